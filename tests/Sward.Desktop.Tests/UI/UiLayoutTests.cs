/*
 * Builds canvases in a headless host and compares the numbers from UiGeometry, FillGeometry and
 * TextPlacement with values worked out by hand, without opening a window. Two vertical directions
 * meet here: element and fill coordinates have y upwards, while window rectangles and text lines
 * count y downwards from the top. The fill tests share FilledImage for their element and Area for
 * summing the triangles that Build wrote into the caller's buffer.
 */
using System.Numerics;
using Sward.Desktop.UI;
using Sward.Hosting;
using Sward.UI;
using Rect = Sward.UI.Rect;

namespace Sward.Desktop.Tests.UI;

/// <summary>Where canvas elements, fills and text lines land in the window: the pure parts of the UI drawing.</summary>
public sealed class UiLayoutTests
{
    private const float Tolerance = 0.01f;

    /// <summary>
    /// At 540 × 960 one unit is 960 / 1920 = 0.5 pixels, so the offset (140, −410) becomes (70,
    /// 205) and the size 400 × 100 becomes 200 × 50.
    /// </summary>
    [Theory]
    // The canvas matches the height: 1920 units are the window's height at any width.
    [InlineData(540, 960, 70f, 205f, 200f, 50f)]
    [InlineData(1080, 1920, 140f, 410f, 400f, 100f)]
    [InlineData(270, 480, 35f, 102.5f, 100f, 25f)]
    // A wider window adds room at the sides: the element keeps its size and its place against the top-left corner.
    [InlineData(1280, 960, 70f, 205f, 200f, 50f)]
    public void An_element_anchored_top_left_lands_on_the_window_pixels_its_canvas_scale_gives(
        int width, int height, float x, float y, float w, float h)
    {
        var host = new HeadlessHost();
        host.World.Screen.Resize(width, height);
        var canvas = host.World.CreateObject("Canvas").AddComponent<Canvas>();
        var element = host.World.CreateObject("Panel", canvas.Transform).AddComponent<RectTransform>();
        element.AnchorMin = element.AnchorMax = new Vector2(0f, 1f);
        element.Pivot = new Vector2(0f, 1f);
        element.SizeDelta = new Vector2(400f, 100f);
        element.AnchoredPosition = new Vector2(140f, -410f);
        // The step comes after the resize and the anchor settings, so the frame it runs works with
        // both.
        host.Step();

        var rect = UiGeometry.WindowRect(element, height);

        AssertRect(new Rect(x, y, w, h), rect);
        Assert.Equal(h / 100f, UiGeometry.PixelsPerUnit(element), Tolerance);
    }

    [Fact]
    public void A_scaled_element_counts_its_own_scale_in_its_pixel_size()
    {
        var host = new HeadlessHost();
        var canvas = host.World.CreateObject("Canvas").AddComponent<Canvas>();
        var label = host.World.CreateObject("Label", canvas.Transform).AddComponent<TextLabel>();
        label.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        host.Step();

        // The label's own scale of 2 times a canvas factor of 0.5 gives 1.
        Assert.Equal(1f, UiGeometry.PixelsPerUnit(label.RectTransform), Tolerance);
    }

    /// <summary>
    /// The image spans −100 to 100 by −50 to 50, so a quarter from the right starts at 100 − 50 =
    /// 50, and the top half starts at 0.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, float, Rect> StripFills => new()
    {
        { FillMethod.Horizontal, FillOrigin.Left, 0.25f, new Rect(-100f, -50f, 50f, 100f) },
        { FillMethod.Horizontal, FillOrigin.Right, 0.25f, new Rect(50f, -50f, 50f, 100f) },
        { FillMethod.Vertical, FillOrigin.Bottom, 0.5f, new Rect(-100f, -50f, 200f, 50f) },
        { FillMethod.Vertical, FillOrigin.Top, 0.5f, new Rect(-100f, 0f, 200f, 50f) },
    };

    [Theory]
    [MemberData(nameof(StripFills))]
    public void A_strip_fill_is_two_triangles_over_the_filled_part(FillMethod method, FillOrigin origin, float amount, Rect expected)
    {
        var image = FilledImage(method, origin, amount);
        var points = new Vector2[FillGeometry.MaxPoints];

        var count = FillGeometry.Build(image, points);

        Assert.Equal(6, count);
        // Area and bounds work together: the bounds below keep the points inside the expected
        // strip, and the area shows that the triangles fill it.
        Assert.Equal(expected.Width * expected.Height, Area(points.AsSpan(0, count)), 0.1f);
        foreach (var p in points.AsSpan(0, count))
        {
            Assert.InRange(p.X, expected.X - Tolerance, expected.Max.X + Tolerance);
            Assert.InRange(p.Y, expected.Y - Tolerance, expected.Max.Y + Tolerance);
        }
    }

    /// <summary>
    /// Amounts measure the way round the edge, not the true angle. From the top, 0.125 reaches the
    /// corner (100, 50), a triangle of 100 × 50 / 2 = 2500; by angle that corner would come at
    /// about 63°, or 0.18 of a turn.
    /// </summary>
    [Theory]
    // A 200 × 100 image: the fill advances along the edges as on a square, so each eighth ends at a corner or an edge middle.
    [InlineData(FillOrigin.Top, true, 0.25f, 5000f, 100f, 0f)]
    [InlineData(FillOrigin.Top, true, 0.125f, 2500f, 100f, 50f)]
    [InlineData(FillOrigin.Top, false, 0.125f, 2500f, -100f, 50f)]
    [InlineData(FillOrigin.Bottom, true, 0.5f, 10000f, 0f, 50f)]
    [InlineData(FillOrigin.Right, false, 1f, 20000f, 100f, 0f)]
    [InlineData(FillOrigin.Left, true, 0.75f, 15000f, 0f, -50f)]
    public void A_radial_fill_covers_its_share_and_ends_where_the_amount_says(
        FillOrigin origin, bool clockwise, float amount, float area, float endX, float endY)
    {
        var image = FilledImage(FillMethod.Radial360, origin, amount);
        image.FillClockwise = clockwise;
        var points = new Vector2[FillGeometry.MaxPoints];

        var count = FillGeometry.Build(image, points);

        Assert.Equal(area, Area(points.AsSpan(0, count)), 1f);
        // Build's last point has to be the place where the sweep stops, so the order of its points
        // matters to this check.
        Assert.Equal(new Vector2(endX, endY), points[count - 1], new VectorComparer());
        Assert.InRange(count, 3, FillGeometry.MaxPoints);
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        var points = new Vector2[FillGeometry.MaxPoints];

        Assert.Equal(0, FillGeometry.Build(FilledImage(FillMethod.Radial360, FillOrigin.Top, 0f), points));
        Assert.Equal(0, FillGeometry.Build(FilledImage(FillMethod.Horizontal, FillOrigin.Left, 0f), points));
    }

    /// <summary>
    /// Two lines make a block 40 high, so middle starts at 20 + (100 − 40) / 2 = 50 and lower at
    /// 120 − 40 = 80. Across, the centre is 10 + (300 − 100) / 2 = 110.
    /// </summary>
    [Theory]
    // A 300 × 100 box at (10, 20); two lines of 20 pixels; the first line is 100 wide.
    [InlineData(TextAlignment.UpperLeft, 10f, 20f)]
    [InlineData(TextAlignment.UpperCenter, 110f, 20f)]
    [InlineData(TextAlignment.UpperRight, 210f, 20f)]
    [InlineData(TextAlignment.MiddleLeft, 10f, 50f)]
    [InlineData(TextAlignment.MiddleCenter, 110f, 50f)]
    [InlineData(TextAlignment.MiddleRight, 210f, 50f)]
    [InlineData(TextAlignment.LowerLeft, 10f, 80f)]
    [InlineData(TextAlignment.LowerCenter, 110f, 80f)]
    [InlineData(TextAlignment.LowerRight, 210f, 80f)]
    public void Text_lines_sit_in_the_box_as_the_alignment_says(TextAlignment alignment, float x, float y)
    {
        var box = new Rect(10f, 20f, 300f, 100f);

        var first = TextPlacement.LineOrigin(box, alignment, 100f, 0, 2, 20f);
        var second = TextPlacement.LineOrigin(box, alignment, 100f, 1, 2, 20f);

        Assert.Equal(new Vector2(x, y), first);
        Assert.Equal(new Vector2(x, y + 20f), second);
    }

    [Fact]
    public void Text_starts_on_whole_pixels()
    {
        var origin = TextPlacement.LineOrigin(new Rect(0.3f, 0.2f, 101f, 31f), TextAlignment.MiddleCenter, 50f, 0, 1, 20f);

        // Unrounded, x is 0.3 + (101 − 50) / 2 = 25.8 and y is 0.2 + (31 − 20) / 2 = 5.7, which
        // gives (26, 6).
        Assert.Equal(new Vector2(MathF.Round(25.8f), MathF.Round(5.7f)), origin);
    }

    /// <summary>
    /// The host is not stepped here, so Build has to work on an element that has not been through a
    /// frame.
    /// </summary>
    private static Image FilledImage(FillMethod method, FillOrigin origin, float amount)
    {
        var host = new HeadlessHost();
        var canvas = host.World.CreateObject("Canvas").AddComponent<Canvas>();
        var image = host.World.CreateObject("Gauge", canvas.Transform).AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(200f, 100f);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    private static float Area(ReadOnlySpan<Vector2> triangles)
    {
        var area = 0f;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = triangles[i + 1] - triangles[i];
            var b = triangles[i + 2] - triangles[i];
            area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) * 0.5f;
        }

        return area;
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Width, actual.Width, Tolerance);
        Assert.Equal(expected.Height, actual.Height, Tolerance);
    }

    private sealed class VectorComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 0.01f;

        /// <summary>
        /// Vectors within the tolerance count as equal and must then share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
