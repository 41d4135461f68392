using Sward.Scenes;
using Sward.UI;

namespace Verdale.Game;

/// <summary>The heads-up display of the game scene: the run-progress gauge.</summary>
public sealed class GameUIController : Component
{
    [Authored]
    private Image? _gauge;

    /// <summary>The run-progress gauge.</summary>
    internal Image? Gauge
    {
        get => _gauge;
        set => _gauge = value;
    }

    /// <summary>Fills the run-progress gauge to <paramref name="value"/> (the image keeps it within 0 to 1).</summary>
    public void SetGaugeFill(float value)
    {
        if (_gauge is not null)
        {
            _gauge.FillAmount = value;
        }
    }
}
