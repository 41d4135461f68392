namespace Verdale.Content.Levels.Grass;

/// <summary>An image as 8-bit RGBA pixels in rows, top first.</summary>
public sealed class DecodedImage
{
    private readonly byte[] _rgba;

    /// <summary>Wraps <paramref name="rgba"/>: four bytes per pixel, <paramref name="width"/> pixels per row.</summary>
    public DecodedImage(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgba.Length, width * height * 4, nameof(rgba));
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    /// <summary>Pixels across.</summary>
    public int Width { get; }

    /// <summary>Pixels down.</summary>
    public int Height { get; }

    /// <summary>The brightness (0 to 255, weighted as the eye sees colour) and opacity of pixel <paramref name="index"/> in row order.</summary>
    public (int Gray, int Alpha) GrayAlpha(int index)
    {
        var i = index * 4;
        var gray = ((299 * _rgba[i]) + (587 * _rgba[i + 1]) + (114 * _rgba[i + 2]) + 500) / 1000;
        return (gray, _rgba[i + 3]);
    }
}
