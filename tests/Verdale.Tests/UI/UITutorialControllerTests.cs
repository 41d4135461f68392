/*
 * Steps a headless host frame by frame and feeds it pointer input to check when the tutorial
 * overlay closes itself. Closing takes both a touch since the last Show and an expired lock time,
 * in either order, and it runs the callback once. xUnit builds a new instance for each test, so
 * the host, overlay and close count start fresh every time.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Scenes;

namespace Verdale.Tests.UI;

public sealed class UITutorialControllerTests
{
    private static readonly Vector2 Touch = new(270f, 480f);

    private readonly HeadlessHost _host = new();
    private readonly UITutorialController _overlay;
    private readonly GameObject _figure;
    private int _closes;

    public UITutorialControllerTests()
    {
        var root = _host.World.CreateObject("Tutorial");
        _figure = _host.World.CreateObject("Figure", root.Transform);
        // Starts inactive so that the check on the figure after Show proves that Show activated
        // it.
        _figure.SetActive(false);
        _overlay = root.AddComponent<UITutorialController>();
        _overlay.Figure = _figure;
        _overlay.SetOnCloseCallback(() =>
        {
            // This runs on every close, so each test that closes the overlay also checks the order
            // of callback and deactivation.
            Assert.True(_overlay.GameObject.ActiveSelf, "The callback runs before the overlay is deactivated.");
            _closes++;
        });
    }

    private bool IsShown => _overlay.GameObject.ActiveSelf;

    [Fact]
    public void Show_activates_the_overlay_and_its_figure_and_without_a_touch_it_stays_up()
    {
        _overlay.GameObject.SetActive(false);
        _overlay.SetLockTime(0.5f);

        _overlay.Show();
        _host.RunSeconds(3f);

        Assert.True(IsShown);
        Assert.True(_figure.ActiveSelf);
        Assert.Equal(0, _closes);
    }

    [Fact]
    public void With_no_lock_time_the_first_frame_with_the_pointer_down_closes_it()
    {
        _overlay.Show();
        _host.RunFrames(5);

        _host.Pointer.Press(Touch);
        _host.Step();

        Assert.False(IsShown);
        Assert.Equal(1, _closes);
    }

    [Fact]
    public void A_touch_held_through_the_lock_time_closes_it_in_the_frame_the_lock_time_ends()
    {
        _overlay.SetLockTime(0.49f);
        _overlay.Show();
        _host.Pointer.Press(Touch);

        // At 60 frames per second the lock timer passes 0.49 s in frame 30.
        _host.RunFrames(29);
        Assert.True(IsShown);

        _host.Step();
        Assert.False(IsShown);
        Assert.Equal(1, _closes);
    }

    [Fact]
    public void A_tap_during_the_lock_time_closes_it_when_the_lock_time_ends_without_a_further_touch()
    {
        // 0.99 s lies between frame 59 (0.983 s) and frame 60 (1.0 s). The tap itself advances no
        // frame, so 10 + 49 frames leave the overlay up and the next step closes it.
        _overlay.SetLockTime(0.99f);
        _overlay.Show();
        _host.RunFrames(10);

        _host.Pointer.Tap(Touch);
        _host.RunFrames(49);
        Assert.True(IsShown);
        Assert.Equal(0, _closes);

        _host.Step();
        Assert.False(IsShown);
        Assert.Equal(1, _closes);
    }

    [Fact]
    public void The_lock_time_is_real_time_so_a_paused_game_does_not_stretch_it()
    {
        // With scaled time at a standstill, only an unscaled timer can pass 0.5 s in these 40
        // frames (0.67 s).
        _host.World.Time.TimeScale = 0f;
        _overlay.SetLockTime(0.5f);
        _overlay.Show();
        _host.RunFrames(40);

        _host.Pointer.Tap(Touch);
        _host.Step();

        Assert.False(IsShown);
    }

    [Fact]
    public void Hide_does_not_run_the_callback_and_a_later_show_needs_a_new_touch_but_keeps_the_callback()
    {
        _overlay.SetLockTime(0.24f);
        _overlay.Show();
        _host.Pointer.Tap(Touch);
        _host.Step();
        _overlay.Hide();
        _host.RunFrames(30);

        Assert.False(IsShown);
        Assert.Equal(0, _closes);

        // The lock time runs out within these 60 frames, so staying shown proves that Show
        // discarded the tap made before Hide.
        _overlay.Show();
        _host.RunFrames(60);
        Assert.True(IsShown);

        _host.Pointer.Tap(Touch);
        _host.Step();
        Assert.False(IsShown);
        Assert.Equal(1, _closes);

        _overlay.Show();
        _host.Pointer.Tap(Touch);
        // The lock applies again after each Show: 0.24 s is passed in frame 15 (0.25 s), where the
        // tap already recorded closes it.
        _host.RunFrames(15);
        Assert.False(IsShown);
        Assert.Equal(2, _closes);
    }

    [Fact]
    public void Activating_the_object_without_show_keeps_the_earlier_timer_and_touch()
    {
        _overlay.SetLockTime(0.49f);
        _overlay.Show();
        _host.Pointer.Tap(Touch);
        _host.RunFrames(20);
        _overlay.GameObject.SetActive(false);
        // These 60 frames don't count towards the lock while the object is inactive: 20 + 9 active
        // frames stay below 0.49 s, and the 30th passes it.
        _host.RunFrames(60);

        _overlay.GameObject.SetActive(true);
        _host.RunFrames(9);
        Assert.True(IsShown);

        _host.Step();
        Assert.False(IsShown);
        Assert.Equal(1, _closes);
    }

    [Fact]
    public void Show_without_an_authored_figure_fails_at_the_call()
    {
        _overlay.Figure = null;

        Assert.Throws<InvalidOperationException>(_overlay.Show);
    }
}
