using StbImageWriteSharp;

namespace Verdale.Tests.Content;

/// <summary>Writes small 8-bit PNG files for the tests that read them.</summary>
internal static class PngWriter
{
    /// <summary>A PNG of <paramref name="rows"/>, each row <paramref name="channels"/> bytes a pixel (1 grey, 2 grey and alpha, 3 RGB, 4 RGBA).</summary>
    public static byte[] Write(int channels, byte[][] rows)
    {
        var components = channels switch
        {
            1 => ColorComponents.Grey,
            2 => ColorComponents.GreyAlpha,
            3 => ColorComponents.RedGreenBlue,
            4 => ColorComponents.RedGreenBlueAlpha,
            _ => throw new ArgumentOutOfRangeException(nameof(channels), channels, "a pixel has 1 to 4 channels"),
        };
        var width = rows[0].Length / channels;
        using var png = new MemoryStream();
        new ImageWriter().WritePng(rows.SelectMany(r => r).ToArray(), width, rows.Length, components, png);
        return png.ToArray();
    }
}
