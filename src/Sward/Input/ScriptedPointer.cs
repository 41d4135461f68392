using System.Numerics;

namespace Sward.Input;

/// <summary>
/// A pointer driven by code: tests, autoplay and benchmarks move it and press it as a person would.
/// Edges are derived from the held state between samples, plus taps that go down and up within one frame.
/// </summary>
public sealed class ScriptedPointer : IPointerSource
{
    private bool _wasHeld;
    private bool _tapPending;

    /// <summary>Whether the button is held.</summary>
    public bool Held { get; set; }

    /// <summary>Pixels, origin at the bottom left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Puts the button down at <paramref name="position"/>.</summary>
    public void Press(Vector2 position)
    {
        Position = position;
        Held = true;
    }

    /// <summary>Lets the button go where it is.</summary>
    public void Release() => Held = false;

    /// <summary>A press and a release that the next frame sees together.</summary>
    public void Tap(Vector2 position)
    {
        Position = position;
        _tapPending = true;
    }

    /// <inheritdoc />
    public PointerSample Sample()
    {
        var pressed = (Held && !_wasHeld) || _tapPending;
        var released = (!Held && _wasHeld) || (_tapPending && !Held);
        _tapPending = false;
        _wasHeld = Held;
        return new PointerSample(Held, pressed, released, Position);
    }
}
