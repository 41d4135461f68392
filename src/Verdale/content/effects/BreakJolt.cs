using Sward.Scenes;
using Sward.UI;
using Verdale.Game;

namespace Verdale.Content.Effects;

/// <summary>
/// The part of a roll's break that is not particles: as the break's copy starts, the run camera shakes and a red
/// "−1" pops up over the spot, so a saw hit is felt, not only seen.
/// </summary>
public sealed class BreakJolt : Behaviour
{
    /// <summary>The popup's text: the roll that was lost.</summary>
    public const string LostText = "-1";

    /// <summary>Seconds the camera shakes.</summary>
    public const float ShakeSeconds = 0.3f;

    private static readonly Color LostColor = new(1f, 0.32f, 0.28f);

    [Authored]
    private float _shake = 0.25f;

    /// <summary>How far the camera shakes at first, in units. Default 0.25.</summary>
    public float ShakeStrength
    {
        get => _shake;
        set => _shake = Math.Max(0f, value);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        PlayerCamera.DefaultVcam?.GetComponent<CameraShake>()?.Shake(_shake, ShakeSeconds);
        WorldPopups.Current?.Show(Transform.Position + new System.Numerics.Vector3(0f, 1.6f, 0f), LostText, LostColor);
    }
}
