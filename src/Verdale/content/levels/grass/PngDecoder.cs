using StbImageSharp;

namespace Verdale.Content.Levels.Grass;

/// <summary>
/// Reads the small PNG images that grass patterns are painted in, in any form a paint program saves: greyscale,
/// RGB, palette, with or without alpha, 1 to 16 bits per sample, interlaced or not. Sixteen-bit samples keep their
/// high byte.
/// </summary>
public static class PngDecoder
{
    /// <summary>The largest width or height accepted, so a bad file cannot ask for a huge buffer.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Decodes a whole PNG file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG this decoder reads; the message says why.</exception>
    public static DecodedImage Decode(ReadOnlySpan<byte> file)
    {
        // The library reads other formats too; a grass pattern is a PNG, so anything else is refused here.
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        var bytes = file.ToArray();
        ImageInfo? info;
        try
        {
            using var header = new MemoryStream(bytes, writable: false);
            info = ImageInfo.FromStream(header);
        }
        catch (Exception e) when (e is InvalidOperationException or IndexOutOfRangeException or ArgumentException or IOException or OverflowException)
        {
            throw new InvalidDataException($"the image is damaged or cut short{Reason(e)}", e);
        }

        var size = info ?? throw new InvalidDataException("the image is damaged or cut short");

        if (size.Width <= 0 || size.Height <= 0 || size.Width > MaxSide || size.Height > MaxSide)
        {
            throw new InvalidDataException($"the image is {size.Width} × {size.Height}; each side must be 1 to {MaxSide} pixels");
        }

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or IndexOutOfRangeException or ArgumentException or IOException or OverflowException)
        {
            throw new InvalidDataException($"the image data is damaged or too short{Reason(e)}", e);
        }

        return new DecodedImage(image.Width, image.Height, image.Data);
    }

    // The library names an unknown chunk by its raw four bytes, which in a damaged file are often unprintable.
    private static string Reason(Exception e) =>
        e.Message.Trim() is { Length: > 0 } reason && reason.All(c => c is >= ' ' and <= '~') ? $" ({reason})" : "";
}
