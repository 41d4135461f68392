using Sward.Input;
using Sward.Scenes;

namespace Sward.UI;

/// <summary>
/// A canvas's pointer state between frames: which button is under the pointer and which one it went down on.
/// A button clicks when the pointer comes up over the same button it went down on.
/// </summary>
internal sealed class CanvasPointer
{
    private Button? _hovered;
    private Button? _pressed;

    public void Process(PointerInput input, Canvas canvas)
    {
        // A canvas that takes over the game reads the pointer its block hides from the game; something drawn
        // above it still takes the pointer where it lies.
        var raw = input.Sample;
        var aboveBlock = input.IsBlocked && canvas.ReadsBlockedPointer;
        var overCanvas = aboveBlock ? raw.InWindow && input.Capture?.Captures(raw.Position) != true : input.IsOverGame;
        var pressedNow = aboveBlock ? raw.Pressed : input.IsPressed;
        var releasedNow = aboveBlock ? raw.Released : input.IsReleased;

        // A pointer outside the window or over something drawn above the game hovers nothing here.
        var hit = overCanvas ? canvas.Raycast(input.Position) : null;
        var over = hit is null ? null : ButtonAbove(hit.Transform, canvas.Transform);

        if (_hovered != over)
        {
            if (_hovered is not null)
            {
                _hovered.IsHovered = false;
            }

            _hovered = over;
            if (over is not null)
            {
                over.IsHovered = true;
            }
        }

        if (_pressed is { IsActiveAndEnabled: false })
        {
            ReleasePressed();
        }

        if (pressedNow)
        {
            ReleasePressed();
            if (over is { IsInteractable: true })
            {
                _pressed = over;
                over.IsPressed = true;
            }
        }

        if (releasedNow && _pressed is { } pressed)
        {
            ReleasePressed();
            if (pressed == over && pressed.IsInteractable)
            {
                pressed.Click();
            }
        }
    }

    /// <summary>The nearest running button on the hit object or above it, up to the canvas.</summary>
    internal static Button? ButtonAbove(Transform hit, Transform canvas)
    {
        for (var t = hit; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is { IsActiveAndEnabled: true } button)
            {
                return button;
            }

            if (t == canvas)
            {
                break;
            }
        }

        return null;
    }

    private void ReleasePressed()
    {
        if (_pressed is not null)
        {
            _pressed.IsPressed = false;
            _pressed = null;
        }
    }
}
