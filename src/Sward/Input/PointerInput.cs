using System.Numerics;

namespace Sward.Input;

/// <summary>The primary pointer (mouse button or touch) as the current frame sees it.</summary>
/// <remarks>
/// A <see cref="Capture"/> drawn over the game can take the pointer: a press that starts over it belongs to it until
/// the release, and the game sees neither that press nor a hover while the pointer is over it. A press that started
/// on the game stays the game's even when it is dragged over the capture.
/// </remarks>
public sealed class PointerInput
{
    private bool _captureOwnsPress;

    /// <summary>Where samples come from. Without one the pointer stays up where it last was.</summary>
    public IPointerSource? Source { get; set; }

    /// <summary>What is drawn over the game and takes the pointer where it lies; null for nothing.</summary>
    public IPointerCapture? Capture { get; set; }

    /// <summary>
    /// While true, the game sees the pointer as it does under <see cref="Capture"/> everywhere: no press, no hold,
    /// not over the game; a press made while blocked stays hidden until its release. For a screen that takes over
    /// the whole game (a pause screen), which reads <see cref="Sample"/> itself.
    /// </summary>
    public bool IsBlocked { get; set; }

    /// <summary>This frame's sample as the source reported it, before any capture or block.</summary>
    public PointerSample Sample { get; private set; }

    /// <summary>The button went down in this frame.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The button is down in this frame.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The button went up in this frame.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Pixels, origin at the bottom left of the window.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>
    /// Whether the pointer is over the game in this frame: in the window and not taken by <see cref="Capture"/>.
    /// Hover effects should show only while it is.
    /// </summary>
    public bool IsOverGame { get; private set; } = true;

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
        Sample = sample;
        Position = sample.Position;
        var overCapture = IsBlocked || (Capture is not null && Capture.Captures(sample.Position));
        if (sample.Pressed)
        {
            _captureOwnsPress = overCapture;
        }

        IsOverGame = sample.InWindow && !overCapture && !_captureOwnsPress;
        if (_captureOwnsPress)
        {
            IsPressed = false;
            IsReleased = IsHeld;
            IsHeld = false;
            _captureOwnsPress = sample.Held;
            return;
        }

        IsPressed = sample.Pressed;
        IsReleased = sample.Released;
        IsHeld = sample.Held;
    }
}
