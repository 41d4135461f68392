using System.Numerics;
using Sward.UI;

namespace Sward.Desktop.UI;

/// <summary>
/// The triangles of an image drawn in nine slices: a grid of three by three quads over its rectangle whose corner
/// cells are <see cref="Image.CornerRadius"/> square (less where the rectangle is too small for two) and show the
/// sprite's quarters, the edge and middle cells stretching the sprite's middle. Points are in the image's local
/// rectangle space (y up); texture coordinates run from the top left of the sprite.
/// </summary>
public static class SliceGeometry
{
    /// <summary>The most points <see cref="Build"/> writes: nine quads of six.</summary>
    public const int MaxPoints = 54;

    private static readonly float[] TextureSteps = [0f, 0.5f, 0.5f, 1f];

    /// <summary>
    /// Writes the triangles of <paramref name="rect"/> sliced with corners of <paramref name="radius"/> and their
    /// texture coordinates; returns how many points. None when the rectangle has no area.
    /// </summary>
    public static int Build(Rect rect, float radius, Span<Vector2> points, Span<Vector2> uvs)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }

        var corner = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        Span<float> xs = [rect.X, rect.X + corner, rect.X + rect.Width - corner, rect.X + rect.Width];
        Span<float> ys = [rect.Y, rect.Y + corner, rect.Y + rect.Height - corner, rect.Y + rect.Height];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row])
                {
                    continue;
                }

                // The bottom row of the rectangle shows the bottom of the sprite: v runs down from the top.
                var min = new Vector2(xs[column], ys[row]);
                var max = new Vector2(xs[column + 1], ys[row + 1]);
                var uvMin = new Vector2(TextureSteps[column], 1f - TextureSteps[row]);
                var uvMax = new Vector2(TextureSteps[column + 1], 1f - TextureSteps[row + 1]);
                count = Quad(min, max, uvMin, uvMax, points, uvs, count);
            }
        }

        return count;
    }

    private static int Quad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Span<Vector2> points, Span<Vector2> uvs, int at)
    {
        points[at] = min;
        uvs[at] = uvMin;
        points[at + 1] = new Vector2(min.X, max.Y);
        uvs[at + 1] = new Vector2(uvMin.X, uvMax.Y);
        points[at + 2] = max;
        uvs[at + 2] = uvMax;
        points[at + 3] = min;
        uvs[at + 3] = uvMin;
        points[at + 4] = max;
        uvs[at + 4] = uvMax;
        points[at + 5] = new Vector2(max.X, min.Y);
        uvs[at + 5] = new Vector2(uvMax.X, uvMin.Y);
        return at + 6;
    }
}
