/*
 * Checks how a RectTransform turns anchors, pivot, size and scale into world rectangles, and how
 * it converts back from transform positions and screen points. Layout inputs are in canvas units
 * and world results in pixels, at two units to the pixel in the fixture's default window. Where a
 * test writes the transform directly, it steps the host before reading the anchored position back.
 */
using System.Numerics;
using Sward.Scenes;
using Sward.UI;

namespace Sward.Tests.UI;

public class RectTransformTests
{
    // Canvas 1080 × 1920 units in a 540 × 960 window: world rectangles are in pixels, half the canvas units.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // Anchored at the centre, pivot at the centre.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200f, 100f), new Rect(220f, 455f, 100f, 50f) },

        // Bottom-left anchor and pivot, moved in by (10, 20).
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 20f), new(100f, 100f), new Rect(5f, 10f, 50f, 50f) },

        // Top-right anchor and pivot, moved in by 20 each way.
        { Vector2.One, Vector2.One, Vector2.One, new(-20f, -20f), new(100f, 100f), new Rect(480f, 900f, 50f, 50f) },

        // Stretched over the whole canvas, 50 units in from every edge.
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-100f, -100f), new Rect(25f, 25f, 490f, 910f) },

        // Stretched across the top, pivot at the top, 300 units tall.
        { new(0f, 1f), Vector2.One, new(0.5f, 1f), Vector2.Zero, new(0f, 300f), new Rect(0f, 810f, 540f, 150f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_world_rectangle_follows_anchors_pivot_position_and_size(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, Rect expected)
    {
        var ui = new UiFixture();

        var rect = ui.Element("Element", anchoredPosition, sizeDelta, anchorMin: anchorMin, anchorMax: anchorMax, pivot: pivot);

        AssertRect(expected, rect.WorldRect);
    }

    [Fact]
    public void A_child_lays_out_in_its_parents_rectangle_and_scale()
    {
        var ui = new UiFixture();
        // The panel's pivot lands at 270 + 50 = 320 pixels across and 480 up.
        var parent = ui.Element("Panel", new Vector2(100f, 0f), new Vector2(400f, 400f));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        var child = ui.Element("Icon", Vector2.Zero, new Vector2(100f, 100f), parent, anchorMin: Vector2.Zero, pivot: Vector2.Zero);

        // The panel's bottom left is 200 units left and below its pivot, doubled, then halved into pixels.
        AssertRect(new Rect(270f + 50f - 200f, 480f - 200f, 100f, 100f), child.WorldRect);
        // The local rectangle leaves out both the parent's scale and the canvas scale. In the
        // world the same 100 units become 100 × 2 × 0.5 = 100 pixels.
        Assert.Equal(new Rect(0f, 0f, 100f, 100f), child.Rect);
    }

    [Fact]
    public void Placing_the_transform_directly_becomes_the_anchored_position()
    {
        var ui = new UiFixture();
        var rect = ui.Element("Icon", Vector2.Zero, new Vector2(100f, 100f), anchorMin: Vector2.Zero);

        // A local position counts from the parent's pivot, an anchored position from the anchor,
        // so this one should read back as -400 + 540 = 140 and -900 + 960 = 60.
        rect.Transform.LocalPosition = new Vector3(-400f, -900f, 0f);
        ui.Host.Step();

        // The anchor reference is the canvas's bottom left, 540 and 960 units from its middle.
        Assert.Equal(new Vector2(140f, 60f), rect.AnchoredPosition);
        Assert.Equal(new Vector3(-400f, -900f, 0f), rect.Transform.LocalPosition);

        // A world position is in pixels: 100 pixels from the window's bottom left are 200 canvas
        // units from the anchor there.
        rect.Transform.Position = new Vector3(100f, 100f, 0f);
        ui.Host.Step();
        Assert.Equal(100f, rect.WorldRect.Center.X, 1e-3f);
        Assert.Equal(new Vector2(200f, 200f), rect.AnchoredPosition);
    }

    [Fact]
    public void A_copy_under_another_parent_keeps_its_anchored_placement()
    {
        var ui = new UiFixture();
        // The template gets its anchored values while it has no parent rectangle, so its copy can
        // only be placed once it has the layer as parent.
        var template = ui.World.CreateTemplate("Gem Icon").AddComponent<RectTransform>();
        template.AnchorMin = template.AnchorMax = Vector2.Zero;
        template.Pivot = Vector2.Zero;
        template.AnchoredPosition = new Vector2(10f, 10f);
        var layer = ui.Element("Layer", Vector2.Zero, new Vector2(400f, 400f));

        var copy = ui.World.Instantiate(template.GameObject, layer.Transform).GetComponent<RectTransform>()!;
        ui.Host.Step();

        Assert.Equal(new Vector2(10f, 10f), copy.AnchoredPosition);
        // The layer's bottom left is 200 units, or 100 pixels, from the window's middle, and the
        // anchored 10 units add 5 pixels, which gives (175, 385).
        Assert.Equal(new Vector2(270f - 100f + 5f, 480f - 100f + 5f), copy.WorldRect.Min);
    }

    [Fact]
    public void A_rectangle_added_to_a_placed_object_keeps_it_in_place()
    {
        var ui = new UiFixture();
        var gameObject = ui.World.CreateObject("Late", ui.Canvas.Transform);
        gameObject.Transform.LocalPosition = new Vector3(30f, 40f, 0f);

        var rect = gameObject.AddComponent<RectTransform>();

        // Adding the component derives the anchored position from the local one at once, without a
        // step. The two are equal because the new rectangle's anchor point coincides with the
        // parent's pivot.
        Assert.Equal(new Vector2(30f, 40f), rect.AnchoredPosition);
        Assert.Equal(new Vector3(30f, 40f, 0f), gameObject.Transform.LocalPosition);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_and_back()
    {
        var ui = new UiFixture();
        // An off-centre pivot, uneven scale and rotation are combined so that a conversion that
        // skips one of them, or applies them in the wrong order, misses the points.
        var parent = ui.Element("Panel", new Vector2(-150f, 300f), new Vector2(500f, 300f), pivot: new Vector2(0.2f, 0.7f));
        parent.Transform.LocalScale = new Vector3(1.5f, 0.75f, 1f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        // The last point lies outside the window; the conversion works on the rectangle's whole
        // plane and is not limited to its edges.
        var points = new[] { new Vector2(0f, 0f), new Vector2(270f, 480f), new Vector2(123.5f, 777.25f), new Vector2(-40f, 1000f) };

        foreach (var screen in points)
        {
            Assert.True(parent.ScreenPointToLocalPoint(screen, out var local));
            var back = parent.Transform.TransformPoint(new Vector3(local, 0f));
            Assert.Equal(screen.X, back.X, 1e-3f);
            Assert.Equal(screen.Y, back.Y, 1e-3f);
        }

        // The caller supplies the buffer for the four corners. The first one is the bottom left,
        // which must map back to the minimum of the local rectangle.
        Span<Vector3> corners = stackalloc Vector3[4];
        parent.GetWorldCorners(corners);
        Assert.True(parent.ScreenPointToLocalPoint(new Vector2(corners[0].X, corners[0].Y), out var bottomLeft));
        Assert.Equal(parent.Rect.Min.X, bottomLeft.X, 1e-3f);
        Assert.Equal(parent.Rect.Min.Y, bottomLeft.Y, 1e-3f);
    }

    [Fact]
    public void A_rectangle_seen_edge_on_has_no_local_point()
    {
        var ui = new UiFixture();
        var rect = ui.Element("Card", Vector2.Zero, new Vector2(100f, 100f));
        // A quarter turn about the vertical axis puts the rectangle's plane along the line of
        // sight, so a screen point no longer matches a single point on it. The call then returns
        // false and a zero point, even for the window's middle, where the rectangle's pivot lies.
        rect.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);

        Assert.False(rect.ScreenPointToLocalPoint(ui.ScreenCentre, out var local));
        Assert.Equal(Vector2.Zero, local);
        Assert.False(rect.ContainsScreenPoint(ui.ScreenCentre));
    }

    /// <summary>
    /// Compares each side with a tolerance of a thousandth, as scaling and pivot arithmetic can
    /// leave rounding errors that an exact Rect comparison would reject.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-3f);
        Assert.Equal(expected.Y, actual.Y, 1e-3f);
        Assert.Equal(expected.Width, actual.Width, 1e-3f);
        Assert.Equal(expected.Height, actual.Height, 1e-3f);
    }
}
