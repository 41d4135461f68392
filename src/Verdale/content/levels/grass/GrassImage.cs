namespace Verdale.Content.Levels.Grass;

/// <summary>
/// A painted grass pattern: one density per pixel, or none where the pixel is transparent (the grass below shows).
/// Row 0 is the image's top row.
/// </summary>
public sealed class GrassImage
{
    private readonly int[] _densities;

    /// <summary>Makes an image of <paramref name="width"/> × <paramref name="height"/> pixels from densities in rows, top first; -1 leaves a cell as it is.</summary>
    public GrassImage(int width, int height, int[] densities)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(densities);
        ArgumentOutOfRangeException.ThrowIfNotEqual(densities.Length, width * height, nameof(densities));
        Width = width;
        Height = height;
        _densities = densities;
    }

    /// <summary>Pixels across.</summary>
    public int Width { get; }

    /// <summary>Pixels down.</summary>
    public int Height { get; }

    /// <summary>The density of the pixel at column <paramref name="x"/>, row <paramref name="y"/>; -1 where transparent.</summary>
    public int DensityAt(int x, int y) => _densities[(y * Width) + x];

    /// <summary>
    /// Turns decoded pixels into densities: dark is bare, white is <paramref name="maxDensity"/>, in even steps of
    /// brightness; a pixel less than half opaque is transparent.
    /// </summary>
    public static GrassImage FromPixels(DecodedImage pixels, int maxDensity)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var densities = new int[pixels.Width * pixels.Height];
        for (var i = 0; i < densities.Length; i++)
        {
            var (gray, alpha) = pixels.GrayAlpha(i);
            densities[i] = alpha < 128 ? -1 : (int)MathF.Round(gray / 255f * maxDensity);
        }

        return new GrassImage(pixels.Width, pixels.Height, densities);
    }
}
