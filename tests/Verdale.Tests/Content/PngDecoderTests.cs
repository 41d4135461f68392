/*
 * Decodes small PNG images with PngDecoder and compares them pixel by pixel with known values.
 * PngWriter builds the plain 8-bit images in memory, while stored fixtures supply the row filters,
 * the 2-bit palette, the 16-bit sample and the interlacing. Pixels are read through GrayAlpha,
 * which takes a row-major index and gives brightness and opacity. The damage tests accept no
 * failure but an InvalidDataException that carries a message.
 */
using Verdale.Content.Levels.Grass;

namespace Verdale.Tests.Content;

public sealed class PngDecoderTests
{
    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content", "Images", name));

    [Fact]
    public void Every_row_filter_decodes_to_the_same_pixels()
    {
        // The fixture's row y is written with filter y: none, sub, up, average, Paeth.
        byte[][] rows = [[0, 40, 80, 120], [255, 200, 10, 5], [7, 7, 90, 250], [1, 2, 3, 4], [250, 3, 128, 64]];

        var image = PngDecoder.Decode(Fixture("filters.png"));

        Assert.Equal((4, 5), (image.Width, image.Height));
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                // Row-major index: x 1, y 2 in this 4-wide image is pixel 9, expected to be 7. A
                // grey image has no alpha, so its opacity reads 255.
                Assert.Equal((rows[y][x], 255), image.GrayAlpha((y * 4) + x));
            }
        }
    }

    [Fact]
    public void Colour_alpha_and_palette_images_give_brightness_and_opacity()
    {
        var rgba = PngDecoder.Decode(PngWriter.Write(4, [[255, 0, 0, 255, 255, 255, 255, 0]]));
        // Colour is weighted, not averaged: red counts for about 0.3, so pure red gives 76 of 255.
        // Opacity stays separate, which is why the fully transparent white below keeps brightness
        // 255.
        Assert.Equal((76, 255), rgba.GrayAlpha(0));
        Assert.Equal((255, 0), rgba.GrayAlpha(1));

        var grayAlpha = PngDecoder.Decode(PngWriter.Write(2, [[200, 128, 30, 255]]));
        Assert.Equal([(200, 128), (30, 255)], Enumerable.Range(0, 2).Select(grayAlpha.GrayAlpha));

        // Two bits per pixel, four pixels in one byte: entries 0, 1, 2, 1; entry 1 is transparent.
        var palette = PngDecoder.Decode(Fixture("palette-2bit.png"));
        Assert.Equal([(0, 255), (9, 0), (255, 255), (9, 0)], Enumerable.Range(0, 4).Select(palette.GrayAlpha));

        // One sample of 0xABCD.
        var gray16 = PngDecoder.Decode(Fixture("gray-16bit.png"));
        // Only the high byte of the 16-bit sample is kept.
        Assert.Equal((0xAB, 255), gray16.GrayAlpha(0));
    }

    [Fact]
    public void An_interlaced_image_decodes_to_the_same_pixels_as_a_plain_one()
    {
        var interlaced = PngDecoder.Decode(Fixture("interlaced.png"));
        var plain = PngDecoder.Decode(PngWriter.Write(1, [[10, 20], [30, 40]]));

        Assert.Equal((2, 2), (interlaced.Width, interlaced.Height));
        Assert.Equal(Enumerable.Range(0, 4).Select(plain.GrayAlpha), Enumerable.Range(0, 4).Select(interlaced.GrayAlpha));
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        var good = PngWriter.Write(1, [[1, 2], [3, 4]]);
        var huge = (byte[])good.Clone();
        // The width is big-endian in bytes 16 to 19, after the 8-byte signature and the chunk's
        // length and type. Changing byte 18 turns 2 into 0x1002, or 4098.
        huge[16 + 2] = 0x10;
        // The 40-byte cut keeps the signature and the whole header chunk (33 bytes), so the size
        // is known but the pixels are missing.
        return new()
        {
            { "not a PNG", "GIF89a.........."u8.ToArray() },
            { "a GIF would decode, but is not a PNG", Convert.FromBase64String("R0lGODlhAQABAIAAAP///wAAACwAAAAAAQABAAACAkQBADs=") },
            { "ends before its image data", good[..40] },
            { "wider than the largest side", huge },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_or_unsupported_file_fails_with_a_reason(string fault, byte[] file)
    {
        var error = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(file));
        Assert.False(string.IsNullOrEmpty(error.Message), fault);
    }

    [Fact]
    public void A_file_cut_short_or_damaged_anywhere_fails_with_a_reason_and_nothing_else()
    {
        var good = PngWriter.Write(3, [[255, 0, 0, 0, 255, 0], [0, 0, 255, 9, 9, 9]]);

        // The last 12 bytes are the empty end chunk, so every cut here also loses part of what
        // precedes it. Length 0 covers empty input.
        for (var length = 0; length < good.Length - 12; length++)
        {
            var cut = good[..length];
            var error = Record.Exception(() => PngDecoder.Decode(cut));
            Assert.True(error is InvalidDataException { Message.Length: > 0 }, $"cut at {length} of {good.Length}: {error?.GetType().Name ?? "decoded"}");
        }

        // A damaged byte may still decode (the chunk checksums are not checked), but never fails any other way.
        for (var at = 8; at < good.Length; at++)
        {
            var damaged = (byte[])good.Clone();
            // XOR with a non-zero mask changes the byte whatever its value was.
            damaged[at] ^= 0x5A;
            var error = Record.Exception(() => PngDecoder.Decode(damaged));
            Assert.True(error is null or InvalidDataException { Message.Length: > 0 }, $"byte {at} damaged: {error?.GetType().Name}");
        }
    }
}
