namespace Sward.Input;

/// <summary>The buttons of a keyboard or gamepad the game listens to, beside steering.</summary>
[Flags]
public enum ControlButton
{
    /// <summary>None.</summary>
    None = 0,

    /// <summary>Taps or confirms: space, enter, the gamepad's south button.</summary>
    Confirm = 1,

    /// <summary>Opens or closes the pause screen: Esc, P, the gamepad's start button.</summary>
    Pause = 2,

    /// <summary>Moves a choice up: the up arrow, W, the d-pad or stick up.</summary>
    Up = 4,

    /// <summary>Moves a choice down: the down arrow, S, the d-pad or stick down.</summary>
    Down = 8,

    /// <summary>Changes a choice to the left: the left arrow, A, the d-pad or stick left.</summary>
    Left = 16,

    /// <summary>Changes a choice to the right: the right arrow, D, the d-pad or stick right.</summary>
    Right = 32,

    /// <summary>Steps back: the gamepad's east button, backspace.</summary>
    Back = 64,
}
