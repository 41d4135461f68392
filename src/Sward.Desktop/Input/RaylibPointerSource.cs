using System.Numerics;
using Raylib_cs;
using Sward.Input;

namespace Sward.Desktop.Input;

/// <summary>The left mouse button, or the first touch, as the engine's primary pointer; origin bottom left.</summary>
public sealed class RaylibPointerSource : IPointerSource
{
    private bool _touchWasDown;

    /// <inheritdoc />
    public PointerSample Sample()
    {
        var height = Raylib.GetScreenHeight();
        if (Raylib.GetTouchPointCount() > 0 || _touchWasDown)
        {
            var down = Raylib.GetTouchPointCount() > 0;
            var touch = down ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
            var sample = new PointerSample(down, down && !_touchWasDown, !down && _touchWasDown, Flip(touch, height));
            _touchWasDown = down;
            return sample;
        }

        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pressed = MouseButtonLatch.WasPressed(MouseButton.Left);
        var mouse = pressed ? MouseButtonLatch.PressPosition(MouseButton.Left) : Raylib.GetMousePosition();
        var released = MouseButtonLatch.WasReleased(MouseButton.Left);

        // The window hears of the cursor entering only when it moves in; a click on the window proves it is there.
        var inWindow = Raylib.IsCursorOnScreen() || held || pressed || released;
        return new PointerSample(held, pressed, released, Flip(mouse, height), inWindow);
    }

    private static Vector2 Flip(Vector2 topLeft, int height) => new(topLeft.X, height - topLeft.Y);
}
