/*
 * Checks how PointerInput turns a pointer source into pressed, held and released flags and a
 * position for each frame. A test changes the scripted pointer, steps the headless host, then
 * reads the flags, so changes made between two steps arrive together in the next frame. xUnit
 * builds a new instance of the class for each test, which gives every test its own host and
 * pointer.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Input;

namespace Sward.Tests.Input;

public class PointerInputTests
{
    private readonly HeadlessHost _host = new();

    private PointerInput Input => _host.World.Input;

    private ScriptedPointer Pointer => _host.Pointer;

    [Fact]
    public void A_press_shows_one_frame_as_pressed_then_held_until_one_frame_of_release()
    {
        var frames = new List<(bool Pressed, bool Held, bool Released)>();
        void Record()
        {
            _host.Step();
            frames.Add((Input.IsPressed, Input.IsHeld, Input.IsReleased));
        }

        // The five samples are idle, press, hold, release and idle. Held is already true in the
        // press frame and already false in the release frame.
        Record();
        Pointer.Press(new Vector2(100, 200));
        Record();
        Record();
        Pointer.Release();
        Record();
        Record();

        Assert.Equal(
            [(false, false, false), (true, true, false), (false, true, false), (false, false, true), (false, false, false)],
            frames);
    }

    [Fact]
    public void The_position_is_in_pixels_and_follows_a_drag()
    {
        Pointer.Press(new Vector2(10, 20));
        _host.Step();
        Assert.Equal(new Vector2(10, 20), Input.Position);

        Pointer.Position = new Vector2(60, 20);
        _host.Step();

        Assert.Equal(new Vector2(60, 20), Input.Position);
        Assert.True(Input.IsHeld);
        Assert.False(Input.IsPressed);
    }

    [Fact]
    public void A_tap_within_one_frame_is_pressed_and_released_in_that_frame()
    {
        Pointer.Tap(new Vector2(5, 5));
        _host.Step();

        Assert.True(Input.IsPressed);
        Assert.True(Input.IsReleased);
        // Held tells the state at the end of the frame, while the two edges tell what happened
        // during it, so a tap sets both edges and no hold.
        Assert.False(Input.IsHeld);
        Assert.Equal(new Vector2(5, 5), Input.Position);

        _host.Step();
        Assert.False(Input.IsPressed);
        Assert.False(Input.IsReleased);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_not_lost()
    {
        Pointer.Press(new Vector2(5, 5));
        Pointer.Release();
        _host.Step();

        Assert.True(Input.IsPressed);
        Assert.True(Input.IsReleased);
        Assert.False(Input.IsHeld);
    }

    [Fact]
    public void A_release_and_a_new_press_between_two_frames_shows_both_edges_and_stays_held()
    {
        Pointer.Press(new Vector2(5, 5));
        _host.Step();

        Pointer.Release();
        // The pointer is down at the end of both frames, so comparing those two states would show
        // no edge. The flags have to come from the changes in between.
        Pointer.Press(new Vector2(8, 8));
        _host.Step();

        Assert.True(Input.IsPressed);
        Assert.True(Input.IsReleased);
        Assert.True(Input.IsHeld);
    }

    [Fact]
    public void Setting_Held_directly_gives_the_same_edges_as_Press_and_Release()
    {
        Pointer.Held = true;
        _host.Step();
        Assert.True(Input.IsPressed);

        Pointer.Held = false;
        _host.Step();
        Assert.True(Input.IsReleased);
    }

    [Fact]
    public void Every_behaviour_of_a_frame_sees_the_same_pointer()
    {
        var seen = new List<bool>();
        for (var i = 0; i < 2; i++)
        {
            _host.World.CreateObject($"Reader{i}").AddComponent<Support.ScriptedBehaviour>().WhenUpdated =
                () => seen.Add(Input.IsPressed);
        }

        _host.Step();
        Pointer.Press(Vector2.Zero);
        _host.Step();

        // Two readers over two frames give four entries. Equal neighbours show that the flag
        // changes between frames, not between two updates of one frame.
        Assert.Equal([false, false, true, true], seen);
    }

    [Fact]
    public void Without_a_source_a_held_pointer_is_let_go()
    {
        Pointer.Press(Vector2.Zero);
        _host.Step();

        // Losing the source counts as letting go: one frame of release, then idle.
        Input.Source = null;
        _host.Step();
        Assert.True(Input.IsReleased);
        Assert.False(Input.IsHeld);

        _host.Step();
        Assert.False(Input.IsReleased);
    }
}
