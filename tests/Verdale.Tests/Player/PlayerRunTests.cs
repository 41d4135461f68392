/*
 * Drives the player through whole frames on a headless host and checks its run, steering, turning,
 * progress gauge and speed settings. A test builds a RunnerRig, lets Start create and initialise
 * the level and then the player on it, sets pointer input, steps the host, and reads the result
 * from the rig. Input takes effect only when a frame is stepped, so the pointer must be set before
 * the step that should see it. The player's static OnMoving event is shared between tests, so the
 * static state is reset before and after each one.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Logging;

namespace Verdale.Tests.Player;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that use the same static
/// player state do not overlap.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlayerRunTests : IDisposable
{
    private static readonly Vector2 Touch = new(540f, 600f);
    /// <summary>
    /// Gathers what OnMoving reports; xUnit creates a new instance per test case, so the list
    /// starts empty.
    /// </summary>
    private readonly List<float> _moves = [];

    public PlayerRunTests()
    {
        // The reset comes before the subscription, so this test's handler is added to the fresh
        // static state. Nothing unsubscribes it by name; Dispose relies on the same reset.
        Verdale.Game.Player.OnRuntimeInitialize();
        Verdale.Game.Player.OnMoving += _moves.Add;
    }

    public void Dispose() => Verdale.Game.Player.OnRuntimeInitialize();

    [Fact]
    public void Before_the_first_touch_it_stands_still_and_reports_zero_movement_every_frame_then_a_touch_starts_the_run()
    {
        var rig = new RunnerRig(runSpeed: 6f);
        rig.Start();

        rig.Host.RunFrames(30);

        Assert.False(rig.Player.IsPlayerRunning);
        Assert.False(rig.Follower.Following);
        Assert.Equal(Vector3.Zero, rig.Player.Transform.Position);
        Assert.Equal(0f, rig.Player.Verocity);
        // Thirty frames must give thirty reports: the event fires even while the player stands
        // still.
        Assert.Equal(30, _moves.Count);
        Assert.All(_moves, d => Assert.Equal(0f, d));

        rig.Host.Pointer.Press(Touch);
        rig.Host.Step();
        Assert.True(rig.Player.IsPlayerRunning);

        rig.Host.RunSeconds(1f);
        // At 6 units a second one second covers 6 units; the margin of 0.2 is two frames of travel
        // at 0.1 units each.
        Assert.InRange(rig.Player.Transform.Position.Z, 5.8f, 6.2f);
        // The value is eight times the distance moved in a frame: 8 × 0.1 = 0.8.
        Assert.Equal(0.8f, rig.Player.Verocity, 0.01f);
    }

    [Fact]
    public void A_tap_starts_the_run_for_good_and_the_run_keeps_going_after_the_pointer_is_let_go()
    {
        var rig = new RunnerRig(runSpeed: 6f);
        rig.Start();

        rig.Host.Pointer.Tap(Touch);
        rig.Host.RunSeconds(2f);

        Assert.True(rig.Player.IsPlayerRunning);
        Assert.InRange(rig.Player.Transform.Position.Z, 11.8f, 12.2f);
    }

    /// <summary>
    /// The expected shift is the drag scaled to a 1080-pixel width, divided by 80, times the screen
    /// aspect over 9:16. For 540 × 960 and 80 pixels that is 160 / 80 = 2; for 1080 × 2400 the
    /// aspect 0.45 is 0.8 of 9:16, so -80 pixels give -0.8.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 80f, 1f)]
    [InlineData(540, 960, 40f, 1f)]
    [InlineData(540, 960, 80f, 2f)]
    [InlineData(1080, 1440, 80f, 4f / 3f)]
    [InlineData(1080, 2400, -80f, -0.8f)]
    public void A_drag_moves_the_body_sideways_by_reference_pixels_widened_by_the_screen_aspect_and_the_press_frame_moves_nothing(
        int width, int height, float dragPixels, float expectedShift)
    {
        var host = new HeadlessHost();
        host.World.Screen.Resize(width, height);
        var rig = new RunnerRig(host);
        rig.Start();
        var start = new Vector2(width / 2f, height / 2f);

        rig.Host.Pointer.Press(start);
        rig.Host.Step();
        // The press only sets the point from which later movement is measured.
        Assert.Equal(0f, rig.Body.LocalPosition.X);

        // The 37 vertical pixels must have no effect, which the zero checks on Y and Z confirm.
        rig.Host.Pointer.Position = start + new Vector2(dragPixels, 37f);
        rig.Host.Step();

        Assert.Equal(expectedShift, rig.Body.LocalPosition.X, 0.0001f);
        Assert.Equal(0f, rig.Body.LocalPosition.Y);
        Assert.Equal(0f, rig.Body.LocalPosition.Z);
    }

    [Fact]
    public void The_drag_is_widened_by_the_main_camera_aspect_when_it_differs_from_the_screen()
    {
        var rig = new RunnerRig();
        var camera = rig.AddCameraRig().GetComponent<Sward.Cameras.Camera>()!;
        // The screen stays at 9:16, so a shift widened by 4/3 can only come from the camera's
        // aspect.
        camera.Aspect = 0.75f;
        rig.Start();

        rig.Host.Pointer.Press(Touch);
        rig.Host.Step();
        rig.Host.Pointer.Position = Touch + new Vector2(40f, 0f);
        rig.Host.Step();

        // 40 pixels of the 540-pixel-wide screen are one unit at 9:16; a 3:4 camera widens that by 4/3.
        Assert.Equal(4f / 3f, rig.Body.LocalPosition.X, 0.0001f);
    }

    [Fact]
    public void Dragging_past_a_bound_stops_exactly_on_it_and_dragging_back_leaves_it_at_once()
    {
        var rig = new RunnerRig();
        rig.Start();
        rig.Host.Pointer.Press(Touch);
        rig.Host.Step();

        // 800 pixels are 20 units, far past the bound at 2. The comparison below is exact because
        // a clamped value is the bound itself.
        rig.Host.Pointer.Position = Touch + new Vector2(800f, 0f);
        rig.Host.Step();
        Assert.Equal(RunnerRig.MaxSlide, rig.Body.LocalPosition.X);

        // On the 540-pixel-wide default screen 20 pixels are half a unit.
        rig.Host.Pointer.Position = Touch + new Vector2(780f, 0f);
        rig.Host.Step();
        // Steering adds up frame-to-frame movement, and the excess past the bound is dropped. Were
        // the offset measured from the press, 780 pixels would still mean 19.5 units and the body
        // would stay on the bound.
        Assert.Equal(RunnerRig.MaxSlide - 0.5f, rig.Body.LocalPosition.X, 0.0001f);

        rig.Host.Pointer.Position = Touch + new Vector2(-1000f, 0f);
        rig.Host.Step();
        Assert.Equal(RunnerRig.MinSlide, rig.Body.LocalPosition.X);
    }

    [Fact]
    public void A_pointer_moved_while_not_held_does_not_steer_and_a_new_press_starts_from_where_it_is()
    {
        var rig = new RunnerRig();
        rig.Start();
        rig.Host.Pointer.Press(Touch);
        rig.Host.Step();
        rig.Host.Pointer.Release();
        rig.Host.Step();

        // Moved while held, these 40 pixels would shift the body one unit, and the jump to 120
        // pixels more than that; neither may count.
        rig.Host.Pointer.Position = Touch + new Vector2(40f, 0f);
        rig.Host.Step();
        rig.Host.Pointer.Press(Touch + new Vector2(120f, 0f));
        rig.Host.Step();

        Assert.Equal(0f, rig.Body.LocalPosition.X);
    }

    [Fact]
    public void The_body_turns_towards_its_travel_and_back_to_straight_ahead()
    {
        var rig = new RunnerRig(runSpeed: 6f);
        // The drag below covers 120 × 0.1 = 12 units, so the usual bounds of ±2 would stop the
        // sideways travel and the turn with it.
        rig.Player.MinSlidePos = -50f;
        rig.Player.MaxSlidePos = 50f;
        rig.Start();
        rig.Host.Pointer.Press(Touch);
        rig.Host.RunFrames(30);
        Assert.Equal(Vector3.UnitZ, rig.Body.Forward);

        // On the 540-pixel-wide default screen 4 pixels a frame are 0.1 units a frame sideways, as fast as the run
        // goes forward: 45 degrees.
        for (var i = 0; i < 120; i++)
        {
            rig.Host.Pointer.Position += new Vector2(4f, 0f);
            rig.Host.Step();
        }

        var diagonal = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        // A dot product of 0.9995 allows just under two degrees of error; the upper limit above 1
        // only absorbs rounding.
        Assert.InRange(Vector3.Dot(rig.Body.Forward, diagonal), 0.9995f, 1.0001f);
        Assert.Equal(8f * 0.1f * MathF.Sqrt(2f), rig.Player.Verocity, 0.01f);

        // With the pointer held but still, sideways travel is zero and the heading eases back to
        // the track.
        rig.Host.RunFrames(120);
        Assert.InRange(Vector3.Dot(rig.Body.Forward, Vector3.UnitZ), 0.9995f, 1.0001f);
    }

    [Fact]
    public void The_gauge_fills_with_the_straight_line_distance_covered_towards_the_goal()
    {
        var rig = new RunnerRig(runSpeed: 10f);
        rig.Start();
        rig.Host.Step();
        Assert.Equal(0f, rig.Gauge.FillAmount);

        rig.Host.Pointer.Press(Touch);
        rig.Host.RunSeconds(2.5f);

        var expected = rig.Player.Transform.Position.Z / TinyLevel.TrackLength;
        // About 25 of 100 units are covered. Checking this first keeps a player that never moved
        // from matching an empty gauge.
        Assert.InRange(expected, 0.24f, 0.26f);
        Assert.Equal(expected, rig.Gauge.FillAmount, 0.002f);
    }

    [Fact]
    public void A_run_speed_changed_on_the_shared_settings_reaches_the_follower_on_the_next_frame()
    {
        var rig = new RunnerRig(runSpeed: 6f);
        rig.Start();
        rig.Host.Pointer.Press(Touch);
        rig.Host.RunFrames(3);
        Assert.Equal(6f, rig.Follower.Speed);

        // The rig registered this very object as the speed resource, so changing it needs no new
        // Init.
        rig.Speed.RunSpeed = 9f;
        rig.Host.Step();

        Assert.Equal(9f, rig.Follower.Speed);
    }

    [Fact]
    public void Its_own_speed_settings_win_over_the_resource()
    {
        // Both sources exist here, 6 in the resource and 3 on the player, so the result tells
        // which one was used.
        var rig = new RunnerRig(runSpeed: 6f, ownSpeed: new PlayerSpeed { RunSpeed = 3f });
        rig.Start();
        rig.Host.Pointer.Press(Touch);
        rig.Host.Step();

        Assert.Equal(3f, rig.Follower.Speed);
    }

    [Fact]
    public void Without_any_speed_settings_it_warns_once_and_stands_still()
    {
        var host = new HeadlessHost();
        var log = new CapturingLogSink();
        // The sink is attached before the player is initialised, so a warning from any later point
        // is caught.
        host.World.Log.AddSink(log);
        var rig = new RunnerRig(host, speedResource: false);
        rig.Start();

        rig.Host.Pointer.Press(Touch);
        rig.Host.RunFrames(20);

        Assert.Equal(0f, rig.Player.Transform.Position.Z);
        Assert.Single(log.MessagesAt(LogLevel.Warning), m => m.Contains("\"PlayerSpeed\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Init_without_a_body_names_the_missing_reference()
    {
        var rig = new RunnerRig();
        // Cleared after the rig has wired everything else, so this is the one reference Init finds
        // missing.
        rig.Player.Body = null;

        var error = Assert.Throws<InvalidOperationException>(() => rig.Start());

        Assert.Contains("_body", error.Message, StringComparison.Ordinal);
        Assert.False(rig.Player.Inited);
    }

    [Fact]
    public void On_a_curving_track_the_body_turns_with_the_travel_and_the_gauge_is_full_at_the_end()
    {
        var rig = new RunnerRig(runSpeed: 12f);
        var radius = 30f;
        var arc = new Vector3[9];
        for (var i = 0; i < arc.Length; i++)
        {
            // A quarter circle to the right: from heading +z to heading +x.
            var a = MathF.PI / 2f * i / (arc.Length - 1);
            arc[i] = new Vector3(radius - (radius * MathF.Cos(a)), 0f, radius * MathF.Sin(a));
        }

        // Start would build the straight default level, so its steps are repeated here with the
        // arc: the level is initialised first, then the player on it.
        var level = new TinyLevel(rig.World, track: arc);
        level.Controller.Init();
        rig.Player.Init(level.Controller, rig.UI);
        var steering = new Verdale.Game.PointerSteering(rig.Player, rig.Host.Pointer);

        var frames = 0;
        while (!rig.Follower.IsAtEnd)
        {
            // Weave in the first half, then hold the line to the end.
            steering.Steer(frames < 120 ? (frames / 40 % 2 == 0 ? 1f : -1f) : 0.5f);
            rig.Host.Step();
            Assert.InRange(rig.Body.LocalPosition.X, RunnerRig.MinSlide, RunnerRig.MaxSlide);
            // The check also counts the frame. The arc is about 47 units long, near 236 frames at
            // 12 units a second, so 600 stops a stuck run without failing a slow one.
            Assert.True(++frames < 600, "The run did not reach the end of the track.");
        }

        Assert.InRange(Vector3.Dot(rig.Body.Forward, Vector3.UnitX), 0.995f, 1.0001f);
        Assert.Equal(1f, rig.Gauge.FillAmount, 0.02f);
    }
}
