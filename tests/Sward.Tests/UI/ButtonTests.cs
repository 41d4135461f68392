/*
 * Checks how buttons react to the pointer: what counts as a click, which element is hit, how the
 * state changes and how listeners are called. Each test builds its own UI through UiFixture, sets
 * up pointer input and then steps the host, because the UI only reacts when a frame runs. Clicks
 * are observed through listeners that count or note names, so a list also shows the order. The
 * points On and Off are in pixels, while positions and sizes are in canvas units.
 */
using System.Numerics;
using Sward.Logging;
using Sward.UI;

namespace Sward.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// In canvas units; 200 units cover 100 pixels on the fixture's screen, so one unit is half a
    /// pixel.
    /// </summary>
    private static readonly Vector2 Size = new(200f, 200f);

    // The button spans 220..320 × 430..530 pixels; the points are on it and well off it.
    private static readonly Vector2 On = new(270f, 480f);
    private static readonly Vector2 Off = new(50f, 50f);

    /// <summary>
    /// Runs the four combinations of pressing and releasing on or off the button; only down and up
    /// both on it may click.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_button_clicks_only_when_the_pointer_goes_down_and_up_on_it(bool downOn, bool upOn, int clicks)
    {
        var ui = new UiFixture();
        var button = ui.Button("Next", Vector2.Zero, Size);
        var count = 0;
        button.OnClick.AddListener(() => count++);

        ui.PressAndRelease(downOn ? On : Off, upOn ? On : Off);
        // Extra frames, so that a click repeated later would be counted too.
        ui.Host.RunFrames(3);

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void A_tap_within_one_frame_clicks_once()
    {
        var ui = new UiFixture();
        var button = ui.Button("Next", Vector2.Zero, Size);
        var count = 0;
        button.OnClick.AddListener(() => count++);

        // Press and release both fall before the next frame, so the button never sees the pointer
        // held between two frames; the click must not get lost.
        ui.Host.Pointer.Tap(On);
        ui.Host.RunFrames(3);

        Assert.Equal(1, count);
    }

    [Fact]
    public void Leaving_and_coming_back_while_held_still_clicks()
    {
        var ui = new UiFixture();
        var button = ui.Button("Next", Vector2.Zero, Size);
        var count = 0;
        button.OnClick.AddListener(() => count++);

        ui.Host.Pointer.Press(On);
        ui.Host.Step();
        // Leaves the button while the pointer is down. The return and the release on it then have
        // to complete the press that began before, giving one click in total.
        ui.Host.Pointer.Position = Off;
        ui.Host.Step();
        ui.PressAndRelease(On, On);

        Assert.Equal(1, count);
    }

    [Fact]
    public void The_topmost_element_in_draw_order_takes_the_pointer()
    {
        var ui = new UiFixture();
        var below = ui.Button("Below", Vector2.Zero, Size);
        var above = ui.Button("Above", new Vector2(100f, 0f), Size);
        var clicked = new List<string>();
        below.OnClick.AddListener(() => clicked.Add("Below"));
        above.OnClick.AddListener(() => clicked.Add("Above"));
        // Above is shifted by 100 units, or 50 pixels, and spans 270..370, so both buttons share x
        // from 270 to 320 and 295 lies in the middle.
        var overlap = new Vector2(295f, 480f);

        ui.Host.Pointer.Tap(overlap);
        ui.Host.Step();
        // Later siblings are drawn on top, so index 0 puts Above beneath Below. The first tap
        // needs its own step before this, or both taps would meet the new order.
        above.Transform.SetSiblingIndex(0);
        ui.Host.Pointer.Tap(overlap);
        ui.Host.Step();

        Assert.Equal(["Above", "Below"], clicked);
    }

    [Fact]
    public void A_plain_image_on_top_blocks_the_pointer_unless_it_is_no_raycast_target()
    {
        var ui = new UiFixture();
        var button = ui.Button("Next", Vector2.Zero, Size);
        var cover = ui.Image("Cover", Vector2.Zero, Size);
        var count = 0;
        button.OnClick.AddListener(() => count++);

        // The image was added after the button and covers it fully, so it takes the tap even
        // though it has no click of its own.
        ui.Host.Pointer.Tap(On);
        ui.Host.Step();
        Assert.Equal(0, count);

        cover.RaycastTarget = false;
        ui.Host.Pointer.Tap(On);
        ui.Host.Step();
        Assert.Equal(1, count);
    }

    [Fact]
    public void A_label_on_a_button_passes_the_press_to_the_button()
    {
        var ui = new UiFixture();
        var button = ui.Button("Next", Vector2.Zero, Size);
        // The caption is centred on the button, exactly where On lies, so the tap falls on the
        // label first.
        ui.Element("Caption", Vector2.Zero, new Vector2(100f, 50f), button.GetComponent<RectTransform>())
            .GameObject.AddComponent<TextLabel>().Text = "Next";
        var count = 0;
        button.OnClick.AddListener(() => count++);

        ui.Host.Pointer.Tap(On);
        ui.Host.Step();

        Assert.Equal(1, count);
    }

    [Fact]
    public void A_button_that_cannot_be_interacted_with_does_not_click_but_still_blocks()
    {
        var ui = new UiFixture();
        var below = ui.Button("Below", Vector2.Zero, Size);
        var button = ui.Button("Next", Vector2.Zero, Size);
        var count = 0;
        // Both buttons raise the same counter, so a count of 0 shows two things at once: the upper
        // button did not click, and the tap did not fall through to the lower one.
        below.OnClick.AddListener(() => count++);
        button.OnClick.AddListener(() => count++);

        button.Interactable = false;
        ui.Host.Pointer.Tap(On);
        ui.Host.Step();
        Assert.Equal(ButtonState.Disabled, button.State);

        // Switches the button's own flag back on, so that the second tap is stopped by the group
        // alone.
        button.Interactable = true;
        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Host.Pointer.Tap(On);
        ui.Host.Step();

        Assert.Equal(0, count);
    }

    [Fact]
    public void An_inactive_button_or_one_in_a_group_that_lets_the_pointer_through_is_not_hit()
    {
        var ui = new UiFixture();
        var below = ui.Button("Below", Vector2.Zero, Size);
        var button = ui.Button("Next", Vector2.Zero, Size);
        var clicked = new List<string>();
        below.OnClick.AddListener(() => clicked.Add("Below"));
        button.OnClick.AddListener(() => clicked.Add("Next"));

        button.GameObject.SetActive(false);
        ui.Host.Pointer.Tap(On);
        ui.Host.Step();
        // Active again, so that the second tap passes through because of the group and not because
        // the object is off.
        button.GameObject.SetActive(true);
        button.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.Host.Pointer.Tap(On);
        ui.Host.Step();

        Assert.Equal(["Below", "Below"], clicked);
    }

    [Fact]
    public void The_state_follows_hover_and_press()
    {
        var ui = new UiFixture();
        var button = ui.Button("Next", Vector2.Zero, Size);

        ui.Host.Pointer.Position = Off;
        ui.Host.Step();
        Assert.Equal(ButtonState.Normal, button.State);

        ui.Host.Pointer.Position = On;
        ui.Host.Step();
        Assert.Equal(ButtonState.Highlighted, button.State);

        ui.Host.Pointer.Press(On);
        ui.Host.Step();
        Assert.Equal(ButtonState.Pressed, button.State);

        ui.Host.Pointer.Position = Off;
        ui.Host.Step();
        // Away from the button the state is Normal even while the press is held. IsPressed stays
        // true until the release, which is what lets a returning pointer still click.
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.True(button.IsPressed);

        ui.Host.Pointer.Release();
        ui.Host.Step();
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Listeners_can_be_removed_one_by_one_or_all_at_once()
    {
        var ui = new UiFixture();
        var button = ui.Button("Next", Vector2.Zero, Size);
        var clicked = new List<string>();
        // Kept in a variable because removal needs the same delegate; a second lambda with the
        // same body would not match.
        Action first = () => clicked.Add("first");
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(() => clicked.Add("second"));

        button.OnClick.RemoveListener(first);
        ui.Host.Pointer.Tap(On);
        ui.Host.Step();
        button.OnClick.RemoveAllListeners();
        // Added after the clearing, to show that the event still takes new listeners.
        button.OnClick.AddListener(() => clicked.Add("third"));
        ui.Host.Pointer.Tap(On);
        ui.Host.Step();

        Assert.Equal(["second", "third"], clicked);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var ui = new UiFixture();
        var log = new LogRecorder(ui.World);
        var button = ui.Button("Next", Vector2.Zero, Size);
        var ran = false;
        // Added before the healthy listener, so that listener runs only if the exception does not
        // end the round of calls.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(() => ran = true);

        ui.Host.Pointer.Tap(On);
        ui.Host.Step();

        Assert.True(ran);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken listener", StringComparison.Ordinal));
    }
}
