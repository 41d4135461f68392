using Sward.Input;

namespace Verdale.Game;

/// <summary>
/// Steers the character as a person does with the arrow keys or a stick: it holds left or right, easing off near
/// the wanted slide position, so the controls' drag brings the body there. For autoplay and tests.
/// </summary>
internal sealed class KeySteering
{
    private readonly Player _player;
    private readonly ScriptedControls _controls;

    /// <summary>Steers <paramref name="player"/> (already initialised) with <paramref name="controls"/>, which its world reads.</summary>
    public KeySteering(Player player, ScriptedControls controls)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(controls);
        _player = player;
        _controls = controls;
    }

    /// <summary>How far from the wanted position, in units, the steering is let go. Default 0.05.</summary>
    public float Tolerance { get; set; } = 0.05f;

    /// <summary>Steering per unit still to go, so a stick eases in as a thumb would. Default 3.</summary>
    public float Gain { get; set; } = 3f;

    /// <summary>Sets the steering for the next frame towards the body standing at <paramref name="slideX"/> (clamped to the slide bounds).</summary>
    public void Steer(float slideX)
    {
        var target = Math.Clamp(slideX, _player.MinSlidePos, _player.MaxSlidePos);
        var error = target - _player.Body!.LocalPosition.X;
        _controls.Steer = MathF.Abs(error) <= Tolerance ? 0f : Math.Clamp(error * Gain, -1f, 1f);
    }
}
