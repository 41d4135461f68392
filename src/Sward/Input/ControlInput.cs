namespace Sward.Input;

/// <summary>The keyboard and gamepads as the current frame sees them: the steering and the buttons pressed.</summary>
public sealed class ControlInput
{
    /// <summary>Where samples come from. Without one nothing steers and nothing is pressed.</summary>
    public IControlSource? Source { get; set; }

    /// <summary>Sideways steering in this frame, -1 (full left) to 1 (full right).</summary>
    public float Steer { get; private set; }

    /// <summary>The buttons that went down since the last frame.</summary>
    public ControlButton Pressed { get; private set; }

    /// <summary>Whether any of <paramref name="buttons"/> went down since the last frame.</summary>
    public bool WasPressed(ControlButton buttons) => (Pressed & buttons) != 0;

    /// <summary>Reads this frame's sample from the source.</summary>
    internal void Read()
    {
        var sample = Source?.Sample() ?? default;
        Steer = float.IsNaN(sample.Steer) ? 0f : Math.Clamp(sample.Steer, -1f, 1f);
        Pressed = sample.Pressed;
    }
}
