using System.Globalization;
using Sward.Scenes;
using Sward.UI;

namespace Verdale.Game;

/// <summary>
/// The heads-up display of the game scene: the level number, the run-progress gauge, the gem counter with its
/// flying icons (<see cref="Gem"/>) and the result panel (<see cref="Result"/>). It keeps no game state of its own:
/// at its start it shows the saved level and gem count, and later numbers are handed to it.
/// </summary>
/// <remarks>Missing authored references fail with an error at the call that uses them.</remarks>
public sealed partial class GameUIController : Behaviour
{
    [Authored]
    private TextLabel? _level;

    [Authored]
    private Image? _gauge;

    [Authored]
    private readonly UIResult _result = new();

    [Authored]
    private readonly UIGem _gem = new();

    /// <summary>The result panel.</summary>
    public UIResult Result => _result;

    /// <summary>The gem counter.</summary>
    public UIGem Gem => _gem;

    /// <summary>The level label, as authored.</summary>
    internal TextLabel? LevelLabel
    {
        get => _level;
        set => _level = value;
    }

    /// <summary>The run-progress gauge, as authored.</summary>
    internal Image? Gauge
    {
        get => _gauge;
        set => _gauge = value;
    }

    /// <summary>Shows <paramref name="level"/> in the level label: the number alone.</summary>
    public void SetLevel(int level) =>
        Require(_level, "_level").Text = level.ToString(CultureInfo.CurrentCulture);

    /// <summary>Fills the run-progress gauge to <paramref name="value"/>; the image keeps it within 0 to 1.</summary>
    public void SetGaugeFill(float value) => Require(_gauge, "_gauge").FillAmount = value;

    /// <inheritdoc />
    protected override void Start()
    {
        var data = DataStore.PlayerData;
        SetLevel(data.Level);
        Gem.SetCount(data.Gem);
    }

    private T Require<T>(T? reference, string field)
        where T : class =>
        reference ?? throw new InvalidOperationException($"The HUD '{Name}' has no {field}.");
}
