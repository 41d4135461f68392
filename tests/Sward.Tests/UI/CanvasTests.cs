/*
 * Checks how a canvas maps its 1080 × 1920 reference layout to the window, and which graphics it
 * lists and with what alpha. Each test builds its own UiFixture, changes the window, the canvas or
 * the hierarchy, and reads the result. Scale factor, canvas size and draw list are read after a
 * host step; world rectangles and alpha are also read straight after a change.
 */
using System.Numerics;
using Sward.UI;

namespace Sward.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The canvas size is the window divided by the scale. Match 0 takes the width ratio, 1 the
    /// height ratio, and values between blend them geometrically: 2160 / 1080 = 2 and 1920 / 1920 =
    /// 1 give √2 at 0.5, so the width is 2160 / 1.41421 = 1527.35 units.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(1000, 960, 1f, 0.5f, 2000f, 1920f)]
    [InlineData(1080, 960, 0f, 1f, 1080f, 960f)]
    [InlineData(540, 1920, 0f, 0.5f, 1080f, 3840f)]
    [InlineData(2160, 1920, 0.5f, 1.4142135f, 1527.3506f, 1357.6450f)]
    public void The_canvas_scales_the_reference_layout_to_the_window(
        int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.MatchWidthOrHeight = match;

        ui.Host.Step();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 1e-4f);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 1e-2f);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 1e-2f);
        Assert.Equal(new Rect(0f, 0f, width, height), ui.Canvas.RectTransform.WorldRect);
    }

    /// <summary>
    /// Expanding takes the smaller of the two ratios, so neither canvas side falls below the
    /// reference. For 1280 × 720 they are 1.185 and 0.375; 0.375 wins and the width grows to 1280 /
    /// 0.375 = 3413.33 units.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(400, 933, 0.37037f, 1080f, 2519.1f)]
    [InlineData(450, 975, 0.41667f, 1080f, 2340f)]
    [InlineData(1280, 720, 0.375f, 3413.33f, 1920f)]
    public void An_expanding_canvas_keeps_the_whole_reference_layout_in_the_window(
        int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.Expand = true;

        ui.Host.Step();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 1e-4f);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 0.1f);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 0.1f);
    }

    [Fact]
    public void After_a_resize_elements_keep_to_their_anchors()
    {
        var ui = new UiFixture();
        var corner = ui.Element("Gems", new Vector2(-20f, -20f), new Vector2(100f, 100f), anchorMin: Vector2.One, pivot: Vector2.One);
        // The scale is 0.5 here, so 20 units in from the corner (540, 960) is 10 pixels.
        Assert.Equal(new Vector2(530f, 950f), corner.WorldRect.Max);

        ui.World.Screen.Resize(1000, 1200);
        ui.Host.Step();

        // Matching the height: 1200 / 1920 pixels per unit, so 20 units are 12.5 pixels.
        Assert.Equal(1000f - 12.5f, corner.WorldRect.Max.X, 1e-3f);
        Assert.Equal(1200f - 12.5f, corner.WorldRect.Max.Y, 1e-3f);
        Assert.Equal(62.5f, corner.WorldRect.Width, 1e-3f);
        Assert.Equal(new Vector2(-20f, -20f), corner.AnchoredPosition);
    }

    [Fact]
    public void Graphics_are_drawn_in_hierarchy_order_without_inactive_branches()
    {
        var ui = new UiFixture();
        var back = ui.Image("Back", Vector2.Zero, Vector2.One);
        var panel = ui.Element("Panel", Vector2.Zero, Vector2.One);
        var title = ui.Element("Title", Vector2.Zero, Vector2.One, panel).GameObject.AddComponent<TextLabel>();
        var hidden = ui.Element("Hidden", Vector2.Zero, Vector2.One, panel);
        hidden.GameObject.AddComponent<Image>();
        hidden.GameObject.SetActive(false);
        var front = ui.Image("Front", Vector2.Zero, Vector2.One);

        ui.Host.Step();
        Assert.Equal<Graphic>([back, title, front], ui.Canvas.Graphics);

        front.Transform.SetSiblingIndex(0);
        // Disabling only the component is enough to drop the title from the list; its object stays
        // active.
        title.Enabled = false;
        ui.Host.Step();
        Assert.Equal<Graphic>([front, back], ui.Canvas.Graphics);
    }

    [Fact]
    public void Canvas_groups_multiply_the_alpha_of_everything_below_them()
    {
        var ui = new UiFixture();
        var panel = ui.Element("Panel", Vector2.Zero, Vector2.One);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Element("Inner", Vector2.Zero, Vector2.One, panel);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = inner.GameObject.AddComponent<Image>();
        image.Color = new Color(1f, 0f, 0f, 0.8f);

        // The group on the image's own object counts too: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.2f, image.EffectiveAlpha, 1e-6f);
    }
}
