/*
 * Checks the triangle list that SliceGeometry builds to stretch a sprite over a rectangle while
 * its corners keep their size. Build fills the two point buffers and returns how many entries it
 * used, so the helpers read just that many.
 */
using System.Numerics;
using Sward.Desktop.UI;
using Sward.UI;

namespace Sward.Desktop.Tests.UI;

public class SliceGeometryTests
{
    private readonly Vector2[] _points = new Vector2[SliceGeometry.MaxPoints];
    private readonly Vector2[] _uvs = new Vector2[SliceGeometry.MaxPoints];

    [Fact]
    public void A_plate_shows_each_quarter_of_the_sprite_in_a_corner_of_the_radius_asked_for()
    {
        var count = SliceGeometry.Build(new Rect(0f, 0f, 300f, 100f), 30f, _points, _uvs);

        // 3 × 3 cells, two triangles each, three points per triangle.
        Assert.Equal(54, count);
        Assert.Equal([0f, 30f, 270f, 300f], Distinct(p => p.X, count));
        Assert.Equal([0f, 30f, 70f, 100f], Distinct(p => p.Y, count));

        // The top-left corner cell (x below 30, y above 70) maps to the sprite's top-left quarter.
        for (var i = 0; i < count; i++)
        {
            if (_points[i].X <= 30f && _points[i].Y >= 70f)
            {
                Assert.InRange(_uvs[i].X, 0f, 0.5f);
                Assert.InRange(_uvs[i].Y, 0f, 0.5f);
            }
        }

        Assert.Equal(300f * 100f, Area(count), 1e-2f);
    }

    [Theory]
    [InlineData(200f, 40f, 50f, 6)]
    [InlineData(40f, 40f, 50f, 4)]
    [InlineData(0f, 40f, 10f, 0)]
    public void Corners_shrink_to_fit_a_thin_strip_and_cells_without_area_are_left_out(float width, float height, float radius, int quads)
    {
        // Half the shorter side caps the radius: at 200 × 40 it drops from 50 to 20, the middle
        // row has no height left, and 3 × 2 cells remain. At 40 × 40 the middle column goes too,
        // leaving 4.
        var count = SliceGeometry.Build(new Rect(10f, 10f, width, height), radius, _points, _uvs);

        Assert.Equal(quads * 6, count);
        Assert.Equal(width * height, Area(count), 1e-2f);
        Assert.All(_points[..count], p => Assert.InRange(p.Y, 10f, 10f + height));
    }

    private float[] Distinct(Func<Vector2, float> axis, int count) =>
        _points[..count].Select(axis).Distinct().Order().ToArray();

    private float Area(int count)
    {
        var area = 0f;
        for (var i = 0; i < count; i += 3)
        {
            var a = _points[i + 1] - _points[i];
            var b = _points[i + 2] - _points[i];
            // Half the cross product without its sign, so the winding does not matter.
            area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) * 0.5f;
        }

        return area;
    }
}
