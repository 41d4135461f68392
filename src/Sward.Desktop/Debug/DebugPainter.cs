/*
 * Replays the command list that DebugUi builds each frame, in list order, as raylib calls.
 * DebugOverlay also hands Measure to DebugUi, so layout widths come from the same font atlas and
 * size that Paint draws with. Both decode into one shared buffer, so each must decode its string
 * right before reading the span. Disposing the painter disposes the font it was given.
 */
using Raylib_cs;
using Sward.Desktop.UI;

namespace Sward.Desktop.Debug;

/// <summary>Draws the debug UI's commands with raylib: rounded rectangles, the UI font at the overlay's text size, scissor clips.</summary>
internal sealed class DebugPainter(UiFont font) : IDisposable
{
    private const int Segments = 6;
    private readonly Codepoints _decoded = new();

    private static int Size => (int)DebugStyle.TextSize;

    /// <summary>The width of <paramref name="text"/> in pixels.</summary>
    public float Measure(string text)
    {
        font.Require(text);
        var atlas = font.Atlas(Size);
        _decoded.Decode(text);
        return UiFont.Measure(atlas, _decoded.Span, Size, 0f);
    }

    public void Paint(IReadOnlyList<DebugDrawCommand> commands)
    {
        // Flushes geometry queued earlier, so it is still drawn with culling on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case DebugDrawKind.Fill when c.Radius > 0f:
                    Raylib.DrawRectangleRounded(c.Rect, Roundness(c), Segments, c.Color);
                    break;
                case DebugDrawKind.Fill:
                    Raylib.DrawRectangleRec(c.Rect, c.Color);
                    break;
                case DebugDrawKind.Outline:
                    Raylib.DrawRectangleRoundedLinesEx(c.Rect, Roundness(c), Segments, 1.5f, c.Color);
                    break;
                // Null or empty text matches no case and draws nothing.
                case DebugDrawKind.Text when c.Text is { Length: > 0 } text:
                    font.Require(text);
                    var atlas = font.Atlas(Size);
                    _decoded.Decode(text);
                    UiFont.Draw(atlas, _decoded.Span, new System.Numerics.Vector2(MathF.Round(c.Rect.X), MathF.Round(c.Rect.Y)), Size, 0f, c.Color);
                    break;
                case DebugDrawKind.Arrow:
                    // For arrows Radius is a flag, not a size: DebugUi.Header pushes 1 when open
                    // and 0 when closed.
                    DrawArrow(c.Rect, open: c.Radius > 0f, c.Color);
                    break;
                case DebugDrawKind.Clip:
                    Raylib.BeginScissorMode((int)c.Rect.X, (int)c.Rect.Y, (int)c.Rect.Width, (int)c.Rect.Height);
                    break;
                case DebugDrawKind.Unclip:
                    Raylib.EndScissorMode();
                    break;
            }
        }

        // The overlay's queued shapes must be flushed before culling returns, or they would be
        // drawn with it on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => font.Dispose();

    /// <summary>
    /// Converts a pixel radius to raylib's 0 to 1 share of the shorter side: radius 5 on a
    /// 24-pixel-high row gives 10 / 24, about 0.42. The floor of 1 prevents division by zero.
    /// </summary>
    private static float Roundness(DebugDrawCommand c) =>
        Math.Clamp(2f * c.Radius / MathF.Max(1f, MathF.Min(c.Rect.Width, c.Rect.Height)), 0f, 1f);

    private static void DrawArrow(Rectangle r, bool open, Color color)
    {
        if (open)
        {
            Raylib.DrawTriangle(new(r.X, r.Y + 1f), new(r.X + (r.Width / 2f), r.Y + r.Height - 1f), new(r.X + r.Width, r.Y + 1f), color);
        }
        else
        {
            Raylib.DrawTriangle(new(r.X + 1f, r.Y), new(r.X + 1f, r.Y + r.Height), new(r.X + r.Width - 1f, r.Y + (r.Height / 2f)), color);
        }
    }
}
