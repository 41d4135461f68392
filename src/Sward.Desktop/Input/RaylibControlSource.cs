/*
 * Folds the keyboard and up to four gamepads into one ControlSample per call to Sample: a steering
 * value from what is held down, and a set of buttons from what was just pressed. KeySteer and
 * PadSteer each give a signed amount that Sample adds up, while the button tables and PadPresses
 * give flags that it combines. Only _stickHeld lives on between calls; PadPresses compares the
 * stick with it, so a second call in the same frame would miss a stick press the first one
 * reported.
 */
using Raylib_cs;
using Sward.Input;

namespace Sward.Desktop.Input;

/// <summary>
/// The keyboard and the connected gamepads as the engine's controls: arrows and A/D, a gamepad's left stick and
/// d-pad steer; space, enter and the south button confirm; Esc, P and start pause; arrows, W/A/S/D, the d-pad and
/// the stick move between choices. Nothing is reported while a text field takes the keyboard.
/// </summary>
public sealed class RaylibControlSource : IControlSource
{
    private const int MaxGamepads = 4;
    private const float StickDeadZone = 0.2f;
    private const float StickChoiceThreshold = 0.6f;

    /// <summary>
    /// Several keys may share a button, since Sample combines the flags with OR. The left and right
    /// keys here report presses only; KeySteer reads the same keys separately as held steering.
    /// </summary>
    private static readonly (KeyboardKey Key, ControlButton Button)[] KeyButtons =
    [
        (KeyboardKey.Space, ControlButton.Confirm),
        (KeyboardKey.Enter, ControlButton.Confirm),
        (KeyboardKey.KpEnter, ControlButton.Confirm),
        (KeyboardKey.Escape, ControlButton.Pause),
        (KeyboardKey.P, ControlButton.Pause),
        (KeyboardKey.Up, ControlButton.Up),
        (KeyboardKey.W, ControlButton.Up),
        (KeyboardKey.Down, ControlButton.Down),
        (KeyboardKey.S, ControlButton.Down),
        (KeyboardKey.Left, ControlButton.Left),
        (KeyboardKey.A, ControlButton.Left),
        (KeyboardKey.Right, ControlButton.Right),
        (KeyboardKey.D, ControlButton.Right),
        (KeyboardKey.Backspace, ControlButton.Back),
    ];

    private static readonly (GamepadButton Pad, ControlButton Button)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, ControlButton.Confirm),
        (GamepadButton.MiddleRight, ControlButton.Pause),
        (GamepadButton.RightFaceRight, ControlButton.Back),
        (GamepadButton.LeftFaceUp, ControlButton.Up),
        (GamepadButton.LeftFaceDown, ControlButton.Down),
        (GamepadButton.LeftFaceLeft, ControlButton.Left),
        (GamepadButton.LeftFaceRight, ControlButton.Right),
    ];

    /// <summary>
    /// The stick directions past the threshold at the last sample, indexed by gamepad number.
    /// </summary>
    private readonly ControlButton[] _stickHeld = new ControlButton[MaxGamepads];

    /// <inheritdoc />
    public ControlSample Sample()
    {
        if (KeyPressLatch.TextEntryActive)
        {
            return default;
        }

        var steer = KeySteer();
        var pressed = ControlButton.None;
        foreach (var (key, button) in KeyButtons)
        {
            if (KeyPressLatch.WasPressed(key))
            {
                pressed |= button;
            }
        }

        for (var pad = 0; pad < MaxGamepads; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
            {
                steer += PadSteer(pad);
                pressed |= PadPresses(pad);
            }
        }

        // Sources add up before the clamp: a held left key (-1) with a stick at -0.5 gives -1.5,
        // reported as -1, while opposite inputs cancel.
        return new ControlSample(Math.Clamp(steer, -1f, 1f), pressed);
    }

    /// <summary>A stick value past the dead zone, rescaled so steering starts from 0 at its edge.</summary>
    internal static float ApplyDeadZone(float value, float deadZone)
    {
        var size = MathF.Abs(value);
        // With a dead zone of 0.2, an input of -0.6 gives -(0.6 - 0.2) / 0.8 = -0.5. Without the
        // rescaling, steering would jump from 0 to 0.2 at the edge.
        return size <= deadZone ? 0f : MathF.Sign(value) * MathF.Min(1f, (size - deadZone) / (1f - deadZone));
    }

    private static float KeySteer()
    {
        // Left and right together sum to 0, so neither side wins.
        var steer = 0f;
        if (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A))
        {
            steer -= 1f;
        }

        if (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D))
        {
            steer += 1f;
        }

        return steer;
    }

    private static float PadSteer(int pad)
    {
        var steer = ApplyDeadZone(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), StickDeadZone);
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft))
        {
            steer -= 1f;
        }

        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight))
        {
            steer += 1f;
        }

        return steer;
    }

    private ControlButton PadPresses(int pad)
    {
        var pressed = ControlButton.None;
        foreach (var (button, control) in PadButtons)
        {
            if (Raylib.IsGamepadButtonPressed(pad, button))
            {
                pressed |= control;
            }
        }

        // The stick moves between choices too: one press each time it is pushed past the threshold.
        var x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        var held = ControlButton.None;
        held |= x <= -StickChoiceThreshold ? ControlButton.Left : ControlButton.None;
        held |= x >= StickChoiceThreshold ? ControlButton.Right : ControlButton.None;
        // The vertical axis is negative when the stick is pushed up.
        held |= y <= -StickChoiceThreshold ? ControlButton.Up : ControlButton.None;
        held |= y >= StickChoiceThreshold ? ControlButton.Down : ControlButton.None;
        // Keeps only directions that were not held last time: going from Right to Right and Up
        // reports Up alone, and holding both reports nothing more. Letting go clears the flag, so
        // the next push counts again.
        pressed |= held & ~_stickHeld[pad];
        _stickHeld[pad] = held;
        return pressed;
    }
}
