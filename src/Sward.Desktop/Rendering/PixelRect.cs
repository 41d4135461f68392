using System.Numerics;

namespace Sward.Desktop.Rendering;

/// <summary>A rectangle of whole pixels of a render target, from its bottom-left corner as GL counts them; empty when either side is 0.</summary>
/// <param name="X">The left column.</param>
/// <param name="Y">The bottom row.</param>
/// <param name="Width">Columns.</param>
/// <param name="Height">Rows.</param>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>Whether the rectangle holds no pixel.</summary>
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The whole of a target of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static PixelRect Full(int width, int height) => new(0, 0, width, height);

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty)
        {
            return other.IsEmpty ? default : other;
        }

        if (other.IsEmpty)
        {
            return this;
        }

        int left = Math.Min(X, other.X), bottom = Math.Min(Y, other.Y);
        int right = Math.Max(X + Width, other.X + other.Width), top = Math.Max(Y + Height, other.Y + other.Height);
        return new PixelRect(left, bottom, right - left, top - bottom);
    }

    /// <summary>Whether the two share a pixel.</summary>
    public bool Overlaps(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && X < other.X + other.Width && other.X < X + Width && Y < other.Y + other.Height && other.Y < Y + Height;

    /// <summary>The rectangle grown by <paramref name="pixels"/> on every side (rounded up) and kept within <paramref name="width"/> × <paramref name="height"/>.</summary>
    public PixelRect Grow(float pixels, int width, int height)
    {
        if (IsEmpty)
        {
            return default;
        }

        var by = (int)MathF.Ceiling(pixels);
        return Clip(new PixelRect(X - by, Y - by, Width + (2 * by), Height + (2 * by)), width, height);
    }

    /// <summary>
    /// The pixels a box in the world covers in a <paramref name="width"/> × <paramref name="height"/> image seen through
    /// <paramref name="viewProjection"/>; the whole image when the box reaches behind the eye.
    /// </summary>
    public static PixelRect Covering(Vector3 min, Vector3 max, in Matrix4x4 viewProjection, int width, int height)
    {
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
            if (clip.W <= 1e-4f)
            {
                return Full(width, height);
            }

            var x = ((clip.X / clip.W) + 1f) * 0.5f * width;
            var y = ((clip.Y / clip.W) + 1f) * 0.5f * height;
            (left, right) = (MathF.Min(left, x), MathF.Max(right, x));
            (bottom, top) = (MathF.Min(bottom, y), MathF.Max(top, y));
        }

        // Far beyond the image the numbers only need to stay outside it, not overflow.
        (left, right) = (Math.Clamp(left, -width, 2f * width), Math.Clamp(right, -width, 2f * width));
        (bottom, top) = (Math.Clamp(bottom, -height, 2f * height), Math.Clamp(top, -height, 2f * height));
        var rect = new PixelRect((int)MathF.Floor(left), (int)MathF.Floor(bottom), 0, 0);
        rect = rect with { Width = (int)MathF.Ceiling(right) - rect.X + 1, Height = (int)MathF.Ceiling(top) - rect.Y + 1 };
        return Clip(rect, width, height);
    }

    private static PixelRect Clip(PixelRect rect, int width, int height)
    {
        int left = Math.Max(rect.X, 0), bottom = Math.Max(rect.Y, 0);
        int right = Math.Min(rect.X + rect.Width, width), top = Math.Min(rect.Y + rect.Height, height);
        return right > left && top > bottom ? new PixelRect(left, bottom, right - left, top - bottom) : default;
    }
}
