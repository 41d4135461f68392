/*
 * Checks that SteeringPointer turns steering and the confirm button into drags and taps that
 * PointerInput reads like those of a real pointer. The constructor puts it between the host's
 * scripted pointer and World.Input, so real and steered input both reach the game through it.
 * Tests set the steer value, the buttons or the real pointer, run frames, and read the result from
 * Input. The real pointer wins over steering while it is down, and pausing stops both steering and
 * confirm taps.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Input;

namespace Sward.Tests.Input;

/// <summary>The keyboard and gamepads folded into the pointer: what the game reads as drags and taps.</summary>
public sealed class SteeringPointerTests
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedControls _controls = new();
    private readonly SteeringPointer _steering;
    private Vector2? _tapTarget;

    public SteeringPointerTests()
    {
        // The expected numbers rest on this size: a quarter of 960 is 240 pixels a second, and the
        // middle is (270, 480).
        World.Screen.Resize(540, 960);
        World.Controls.Source = _controls;
        // The lambda reads the field when it is called, so a test can set the target after
        // construction. While it is null, a confirm taps the middle of the screen.
        _steering = new SteeringPointer(_host.Pointer, World.Controls, World.Time, World.Screen) { TapTarget = () => _tapTarget };
        World.Input.Source = _steering;
    }

    private World World => _host.World;

    private PointerInput Input => World.Input;

    [Theory]
    [InlineData(1f, 60, 240f)]
    [InlineData(-1f, 60, -240f)]
    [InlineData(0.5f, 30, 60f)]
    public void Steering_holds_a_drag_that_moves_a_quarter_screen_height_a_second_at_full_tilt(float steer, int frames, float expectedPixels)
    {
        _host.Pointer.Position = new Vector2(200f, 300f);
        _host.Step();
        _controls.Steer = steer;

        // The press frame leaves the pointer where it was, so the frames run below account for the
        // whole distance. At 60 frames a second, half tilt for 30 frames gives 0.5 × 240 × 0.5 s =
        // 60 pixels.
        _host.Step();
        Assert.True(Input.IsPressed);
        Assert.Equal(new Vector2(200f, 300f), Input.Position);

        // A held steering drag is off the window: it hovers no button.
        Assert.False(Input.IsOverGame);
        _host.RunFrames(frames);
        Assert.True(Input.IsHeld);
        Assert.Equal(200f + expectedPixels, Input.Position.X, 2);
        Assert.Equal(300f, Input.Position.Y);

        _controls.Steer = 0f;
        _host.Step();
        Assert.True(Input.IsReleased);
        Assert.False(Input.IsHeld);
    }

    [Fact]
    public void The_real_pointer_takes_a_steering_hold_over_with_a_fresh_press_and_steering_waits_while_it_is_down()
    {
        _controls.Steer = 1f;
        _host.RunFrames(10);
        var steered = Input.Position;
        Assert.True(_steering.IsFromControls);

        _host.Pointer.Press(new Vector2(400f, 500f));
        _host.Step();
        Assert.False(_steering.IsFromControls);
        Assert.True(Input.IsPressed);
        Assert.Equal(new Vector2(400f, 500f), Input.Position);
        Assert.NotEqual(steered, Input.Position);

        _host.RunFrames(10);
        Assert.Equal(new Vector2(400f, 500f), Input.Position);

        // Let go while the key is still down: the keys take the hold with a press of their own where the pointer was.
        _host.Pointer.Release();
        _host.Step();
        Assert.True(Input.IsReleased);
        // The release has a frame to itself, and the press of the keys follows in the next one,
        // although the steer value never left 1.
        _host.Step();
        Assert.True(Input.IsPressed);
        Assert.Equal(400f, Input.Position.X, 2);
    }

    [Fact]
    public void Confirm_taps_the_button_that_shows_or_the_middle_of_the_screen()
    {
        _controls.Press(ControlButton.Confirm);
        _host.Step();
        Assert.True(Input.IsPressed && Input.IsReleased);
        Assert.Equal(new Vector2(270f, 480f), Input.Position);

        _tapTarget = new Vector2(100f, 120f);
        _controls.Press(ControlButton.Confirm);
        _host.Step();
        Assert.True(Input.IsPressed && Input.IsReleased);
        Assert.Equal(new Vector2(100f, 120f), Input.Position);
    }

    [Fact]
    public void While_paused_nothing_steers_or_taps_and_a_steering_hold_is_let_go()
    {
        // Steer stays at 1 through the whole test, so the release below comes from the pause and
        // not from a key let go.
        _controls.Steer = 1f;
        _host.RunFrames(5);
        Assert.True(Input.IsHeld);

        World.Time.IsPaused = true;
        _host.Step();
        Assert.True(Input.IsReleased);
        _controls.Press(ControlButton.Confirm);
        _host.RunFrames(5);
        Assert.False(Input.IsHeld || Input.IsPressed);

        // The pointer is where the mouse is again.
        Assert.Equal(_host.Pointer.Position, Input.Position);
    }
}
