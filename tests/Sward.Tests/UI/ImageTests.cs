/*
 * Checks the fill settings of an image: how the amount is clamped, which part of the rectangle is
 * shown, and the angles of a radial fill. The values are read straight after the setters, without
 * running a frame.
 */
using System.Numerics;
using Sward.UI;

namespace Sward.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// NaN has to be handled apart from the clamp, since Math.Clamp would pass it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void The_fill_amount_stays_within_0_and_1(float set, float expected)
    {
        var ui = new UiFixture();
        var gauge = ui.Image("Gauge", Vector2.Zero, new Vector2(400f, 40f));

        gauge.FillAmount = set;

        Assert.Equal(expected, gauge.FillAmount);
    }

    /// <summary>
    /// Rectangles are local, around the centred pivot, so x runs from -200 to 200. A quarter from
    /// the right is 100 wide and starts at 200 - 100 = 100. A radial fill keeps the full rectangle.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -200f, -20f, 100f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 100f, -20f, 100f, 40f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, -200f, -20f, 400f, 10f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, -200f, 10f, 400f, 10f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, -200f, -20f, 400f, 40f)]
    public void A_filled_image_shows_its_share_from_its_origin(
        FillMethod method, FillOrigin origin, float x, float y, float width, float height)
    {
        var ui = new UiFixture();
        var gauge = ui.Image("Gauge", Vector2.Zero, new Vector2(400f, 40f));
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = method;
        gauge.FillOrigin = origin;

        gauge.FillAmount = 0.25f;

        Assert.Equal(new Rect(x, y, width, height), gauge.FilledRect);
    }

    [Fact]
    public void A_simple_image_shows_all_of_its_rectangle_and_a_radial_fill_sweeps_from_its_origin()
    {
        var ui = new UiFixture();
        var image = ui.Image("Timer", Vector2.Zero, new Vector2(100f, 100f));
        image.FillAmount = 0.25f;
        Assert.Equal(image.RectTransform.Rect, image.FilledRect);

        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        Assert.Equal(90f, image.RadialStartAngle);
        // A quarter of 360 degrees is 90, negative because the sweep is clockwise.
        Assert.Equal(-90f, image.RadialSweepAngle);

        image.FillClockwise = false;
        Assert.Equal(90f, image.RadialSweepAngle);
    }
}
