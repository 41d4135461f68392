using Raylib_cs;

namespace Sward.Desktop.Debug;

/// <summary>What a debug draw command does.</summary>
public enum DebugDrawKind
{
    /// <summary>A filled rectangle with rounded corners of <see cref="DebugDrawCommand.Radius"/>.</summary>
    Fill,

    /// <summary>A rounded outline.</summary>
    Outline,

    /// <summary>Text with its top-left corner at the rectangle's.</summary>
    Text,

    /// <summary>A small triangle in the rectangle pointing down (open) or right (closed): <see cref="DebugDrawCommand.Radius"/> 1 or 0.</summary>
    Arrow,

    /// <summary>Later commands draw only inside the rectangle.</summary>
    Clip,

    /// <summary>Ends the clip.</summary>
    Unclip,
}

/// <summary>One thing the debug UI asks to be drawn, in window pixels from the top left.</summary>
/// <param name="Kind">What to draw.</param>
/// <param name="Rect">Where.</param>
/// <param name="Color">In which colour.</param>
/// <param name="Text">The text, for <see cref="DebugDrawKind.Text"/>.</param>
/// <param name="Radius">Corner radius, or the arrow's direction.</param>
public readonly record struct DebugDrawCommand(DebugDrawKind Kind, Rectangle Rect, Color Color, string? Text = null, float Radius = 0f);
