using System.Numerics;
using Sward.UI;
using Rect = Sward.UI.Rect;

namespace Sward.Desktop.UI;

/// <summary>
/// The triangles that show an image: two for its rectangle, or for the strip a horizontal or vertical fill leaves,
/// or a fan about the centre for a radial fill. Points are in the image's local rectangle space (y up). A radial fill
/// advances evenly along the edges, as if the rectangle were a square: half a fill from the top always ends at the
/// bottom, an eighth at a corner.
/// </summary>
public static class FillGeometry
{
    /// <summary>The most points <see cref="Build"/> writes: a full radial fill passes four corners.</summary>
    public const int MaxPoints = 18;

    /// <summary>Writes the triangles (three points each) that show <paramref name="image"/>; returns how many points.</summary>
    public static int Build(Image image, Span<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(image);
        var rect = image.RectTransform.Rect;
        return image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360
            ? Radial(rect, image.RadialStartAngle, image.RadialSweepAngle, points)
            : Quad(image.FilledRect, points);
    }

    /// <summary>Two triangles covering <paramref name="rect"/>; none when it has no area.</summary>
    public static int Quad(Rect rect, Span<Vector2> points)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }

        var min = rect.Min;
        var max = rect.Max;
        points[0] = min;
        points[1] = new Vector2(min.X, max.Y);
        points[2] = max;
        points[3] = min;
        points[4] = max;
        points[5] = new Vector2(max.X, min.Y);
        return 6;
    }

    /// <summary>
    /// A fan about the centre of <paramref name="rect"/> from <paramref name="startDegrees"/> (anticlockwise from the
    /// right) sweeping <paramref name="sweepDegrees"/> (negative is clockwise), measured on the rectangle made square.
    /// </summary>
    public static int Radial(Rect rect, float startDegrees, float sweepDegrees, Span<Vector2> points)
    {
        var sweep = Math.Clamp(sweepDegrees, -360f, 360f);
        if (MathF.Abs(sweep) < 1e-4f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }

        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        var direction = MathF.Sign(sweep);
        var end = startDegrees + sweep;
        var count = 0;
        var from = startDegrees;
        while (direction * (end - from) > 1e-4f)
        {
            // Each step runs to the next corner (the odd multiples of 45°) or to the end, whichever comes first.
            var corner = direction > 0
                ? (MathF.Floor((from - 45f) / 90f) + 1f) * 90f + 45f
                : (MathF.Ceiling((from - 45f) / 90f) - 1f) * 90f + 45f;
            var to = direction > 0 ? MathF.Min(corner, end) : MathF.Max(corner, end);
            points[count++] = centre;
            points[count++] = centre + (half * OnSquare(from));
            points[count++] = centre + (half * OnSquare(to));
            from = to;
        }

        return count;
    }

    /// <summary>The point of the square from (-1, -1) to (1, 1) in the direction <paramref name="degrees"/>.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return direction / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
    }
}
