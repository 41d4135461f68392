/*
 * Gathers raylib's state and the two latches into one DebugInput, so Read belongs after both
 * latches' Refresh in a frame.
 */
using System.Text;
using Raylib_cs;
using Sward.Desktop.Input;

namespace Sward.Desktop.Debug;

/// <summary>Reads the debug UI's input for the frame from raylib's mouse and keyboard.</summary>
internal sealed class RaylibDebugInput
{
    private readonly StringBuilder _typed = new();

    public DebugInput Read()
    {
        _typed.Clear();
        // Zero marks an empty queue. Reading drains it, so a second Read in the same frame would
        // find that text gone.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // A char holds 16 bits; a larger code point, such as an emoji, would be cut to a wrong
            // character, so it is dropped.
            if (c < 0x10000)
            {
                _typed.Append((char)c);
            }
        }

        var pressed = MouseButtonLatch.WasPressed(MouseButton.Left);
        return new DebugInput(
            pressed ? MouseButtonLatch.PressPosition(MouseButton.Left) : Raylib.GetMousePosition(),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            pressed,
            MouseButtonLatch.WasReleased(MouseButton.Left),
            Raylib.GetMouseWheelMove(),
            _typed.Length == 0 ? "" : _typed.ToString(),
            KeyPressLatch.WasPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace),
            KeyPressLatch.WasPressed(KeyboardKey.Enter) || KeyPressLatch.WasPressed(KeyboardKey.KpEnter),
            KeyPressLatch.WasPressed(KeyboardKey.Escape));
    }
}
