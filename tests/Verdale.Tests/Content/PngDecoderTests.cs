using Verdale.Content.Levels.Grass;

namespace Verdale.Tests.Content;

public sealed class PngDecoderTests
{
    [Fact]
    public void Every_row_filter_decodes_to_the_same_pixels()
    {
        byte[][] rows = [[0, 40, 80, 120], [255, 200, 10, 5], [7, 7, 90, 250], [1, 2, 3, 4]];

        foreach (byte filter in new byte[] { 0, 1, 2, 3, 4 })
        {
            var image = PngDecoder.Decode(PngWriter.Write(4, colorType: 0, bitDepth: 8, rows, filters: filter));

            for (var y = 0; y < 4; y++)
            {
                for (var x = 0; x < 4; x++)
                {
                    Assert.Equal((rows[y][x], 255), image.GrayAlpha((y * 4) + x));
                }
            }
        }
    }

    [Fact]
    public void Colour_alpha_and_palette_images_give_brightness_and_opacity()
    {
        var rgba = PngDecoder.Decode(PngWriter.Write(2, colorType: 6, bitDepth: 8, [[255, 0, 0, 255, 255, 255, 255, 0]], filters: 1));
        Assert.Equal((76, 255), rgba.GrayAlpha(0));
        Assert.Equal((255, 0), rgba.GrayAlpha(1));

        // Two bits per pixel, four pixels in one byte: entries 0, 1, 2, 1; entry 1 is transparent.
        var palette = PngDecoder.Decode(PngWriter.Write(
            4, colorType: 3, bitDepth: 2, [[0b00_01_10_01]], palette: [0, 0, 0, 9, 9, 9, 255, 255, 255], transparency: [255, 0]));
        Assert.Equal([(0, 255), (9, 0), (255, 255), (9, 0)], Enumerable.Range(0, 4).Select(palette.GrayAlpha));

        var gray16 = PngDecoder.Decode(PngWriter.Write(1, colorType: 0, bitDepth: 16, [[0xAB, 0xCD]]));
        Assert.Equal((0xAB, 255), gray16.GrayAlpha(0));
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        var good = PngWriter.Write(2, colorType: 0, bitDepth: 8, [[1, 2], [3, 4]]);
        var interlaced = (byte[])good.Clone();
        interlaced[8 + 8 + 12] = 1;
        return new()
        {
            { "not a PNG", "GIF89a.........."u8.ToArray() },
            { "ends before its IEND chunk", good[..^12] },
            { "interlaced", interlaced },
            { "too short", PngWriter.Write(2, colorType: 0, bitDepth: 8, [[1, 2]])[..40] },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_or_unsupported_file_fails_with_a_reason(string fault, byte[] file)
    {
        var error = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(file));
        Assert.False(string.IsNullOrEmpty(error.Message), fault);
    }
}
