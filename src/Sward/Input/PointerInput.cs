using System.Numerics;

namespace Sward.Input;

/// <summary>The primary pointer (mouse button or touch) as the current frame sees it.</summary>
public sealed class PointerInput
{
    /// <summary>Where samples come from. Without one the pointer stays up where it last was.</summary>
    public IPointerSource? Source { get; set; }

    /// <summary>The button went down in this frame.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The button is down in this frame.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The button went up in this frame.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Pixels, origin at the bottom left of the window.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Reads this frame's sample from the source.</summary>
    internal void Read()
    {
        if (Source is null)
        {
            IsPressed = false;
            IsReleased = IsHeld;
            IsHeld = false;
            return;
        }

        var sample = Source.Sample();
        IsPressed = sample.Pressed;
        IsReleased = sample.Released;
        IsHeld = sample.Held;
        Position = sample.Position;
    }
}
