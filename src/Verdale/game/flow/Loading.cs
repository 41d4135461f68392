using Sward.Scenes;
using Sward.UI;

namespace Verdale.Startup;

/// <summary>Turns the start-up screen's loading image about its Z axis, half a turn per second of game time, clockwise.</summary>
public sealed class Loading : Behaviour
{
    private const float DegreesPerSecond = -180f;

    [Authored]
    private RectTransform? _loadingImage;

    /// <summary>The image that turns; set by the scene.</summary>
    internal RectTransform? LoadingImage
    {
        get => _loadingImage;
        set => _loadingImage = value;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_loadingImage is null)
        {
            return;
        }

        var transform = _loadingImage.Transform;
        var euler = transform.EulerAngles;
        transform.EulerAngles = euler with { Z = euler.Z + (DegreesPerSecond * World.Time.DeltaTime) };
    }
}
