using System.Numerics;
using Sward.UI;
using Rect = Sward.UI.Rect;

namespace Sward.Desktop.UI;

/// <summary>Where each line of a label's text starts in the window, for the label's alignment.</summary>
public static class TextPlacement
{
    /// <summary>
    /// The top-left corner of line <paramref name="line"/> of <paramref name="lineCount"/>, each
    /// <paramref name="lineHeight"/> pixels high, this one <paramref name="lineWidth"/> wide, in
    /// <paramref name="box"/> (window pixels from the top left). Corners land on whole pixels so glyphs stay sharp.
    /// </summary>
    public static Vector2 LineOrigin(Rect box, TextAlignment alignment, float lineWidth, int line, int lineCount, float lineHeight)
    {
        var blockHeight = lineCount * lineHeight;
        var x = Column(alignment) switch
        {
            0 => box.X,
            1 => box.X + ((box.Width - lineWidth) * 0.5f),
            _ => box.X + box.Width - lineWidth,
        };
        var top = Row(alignment) switch
        {
            0 => box.Y,
            1 => box.Y + ((box.Height - blockHeight) * 0.5f),
            _ => box.Y + box.Height - blockHeight,
        };
        return new Vector2(MathF.Round(x), MathF.Round(top + (line * lineHeight)));
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Column(TextAlignment alignment) => (int)alignment % 3;

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    private static int Row(TextAlignment alignment) => (int)alignment / 3;
}
