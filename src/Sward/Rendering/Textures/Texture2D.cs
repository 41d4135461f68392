using System.Numerics;

namespace Sward.Rendering.Textures;

/// <summary>
/// An image in memory, 8 bits per channel (r, g, b, a), row 0 at the bottom. Every change bumps
/// <see cref="Version"/>, so a backend uploads it again only when it changed.
/// </summary>
public sealed class Texture2D
{
    private readonly byte[] _pixels;

    /// <summary>Makes a transparent black image of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public Texture2D(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>How the image is sampled.</summary>
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    /// <summary>Goes up by one with every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, four bytes each, row by row from the bottom.</summary>
    public ReadOnlySpan<byte> PixelData => _pixels;

    /// <summary>Sets pixel (<paramref name="x"/>, <paramref name="y"/>) to a colour with channels in 0..1.</summary>
    public void SetPixel(int x, int y, Vector4 color)
    {
        var offset = Offset(x, y);
        var clamped = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255f;
        _pixels[offset] = (byte)MathF.Round(clamped.X);
        _pixels[offset + 1] = (byte)MathF.Round(clamped.Y);
        _pixels[offset + 2] = (byte)MathF.Round(clamped.Z);
        _pixels[offset + 3] = (byte)MathF.Round(clamped.W);
        Version++;
    }

    /// <summary>The colour of pixel (<paramref name="x"/>, <paramref name="y"/>), channels in 0..1.</summary>
    public Vector4 GetPixel(int x, int y)
    {
        var offset = Offset(x, y);
        return new Vector4(_pixels[offset], _pixels[offset + 1], _pixels[offset + 2], _pixels[offset + 3]) / 255f;
    }

    /// <summary>Replaces every pixel at once; <paramref name="data"/> has four bytes per pixel.</summary>
    public void SetPixelData(ReadOnlySpan<byte> data)
    {
        if (data.Length != _pixels.Length)
        {
            throw new ArgumentException(
                $"Texture '{Name}' needs {_pixels.Length} bytes ({Width} × {Height} × 4) but was given {data.Length}.", nameof(data));
        }

        data.CopyTo(_pixels);
        Version++;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private int Offset(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        return ((y * Width) + x) * 4;
    }
}
