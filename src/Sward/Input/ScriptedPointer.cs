using System.Numerics;

namespace Sward.Input;

/// <summary>
/// A pointer driven by code: tests, autoplay and benchmarks move it and press it as a person would.
/// Every change of the held state between two samples is remembered as an edge, so a press and a release that
/// both happen before the next frame (a quick tap) show in that frame as pressed and released.
/// </summary>
public sealed class ScriptedPointer : IPointerSource
{
    private bool _held;
    private bool _pressedSinceSample;
    private bool _releasedSinceSample;

    /// <summary>Whether the button is held. Setting it to a new value is a press or a release.</summary>
    public bool Held
    {
        get => _held;
        set
        {
            if (_held == value)
            {
                return;
            }

            _held = value;
            if (value)
            {
                _pressedSinceSample = true;
            }
            else
            {
                _releasedSinceSample = true;
            }
        }
    }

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

    /// <summary>A press at <paramref name="position"/> and a release, which the next frame sees together.</summary>
    public void Tap(Vector2 position)
    {
        Press(position);
        Release();
    }

    /// <inheritdoc />
    public PointerSample Sample()
    {
        var sample = new PointerSample(_held, _pressedSinceSample, _releasedSinceSample, Position);
        _pressedSinceSample = false;
        _releasedSinceSample = false;
        return sample;
    }
}
