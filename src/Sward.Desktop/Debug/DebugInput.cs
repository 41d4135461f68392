using System.Numerics;

namespace Sward.Desktop.Debug;

/// <summary>What the debug UI sees of the mouse and keyboard in one frame; the pointer in window pixels from the top left.</summary>
/// <param name="Mouse">The pointer.</param>
/// <param name="Down">The button is held.</param>
/// <param name="Pressed">The button went down this frame.</param>
/// <param name="Released">The button went up this frame.</param>
/// <param name="Wheel">Wheel turns this frame; positive away from the user.</param>
/// <param name="Typed">Characters typed this frame.</param>
/// <param name="Backspace">Backspace was pressed.</param>
/// <param name="Enter">Enter was pressed.</param>
/// <param name="Escape">Escape was pressed.</param>
public readonly record struct DebugInput(
    Vector2 Mouse,
    bool Down,
    bool Pressed,
    bool Released,
    float Wheel = 0f,
    string Typed = "",
    bool Backspace = false,
    bool Enter = false,
    bool Escape = false);
