/*
 * Checks how the camera brain moves the real camera as virtual cameras go live and drop out. Tests
 * build a rig, step once so that the first virtual camera is cut to, then switch by toggling game
 * objects during an update and step on. The frame that runs the switch already starts the blend,
 * at weight 0, so a blend is n frames old after n further steps. Expected positions follow from
 * that count, the frame rate and the blend's curve.
 */
using System.Numerics;
using Sward.Cameras;

namespace Sward.Tests.Cameras;

public class CameraBrainTests
{
    private static readonly Vector3 Start = Vector3.Zero;
    /// <summary>
    /// Lies 10 along X from the start, so the camera's X divided by 10 is the weight of the blend.
    /// </summary>
    private static readonly Vector3 Goal = new(10f, 0f, 0f);

    [Fact]
    public void The_first_live_camera_is_cut_to()
    {
        var rig = new CameraRig();
        // A blend of one second is set so that the test can tell a cut from a blend: with nothing
        // shown before, it must not be used.
        rig.Brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.Linear, 1f);
        var vcam = rig.AddFixed("Run", new Vector3(1f, 2f, 3f), fieldOfView: 40f);

        rig.Host.Step();

        Assert.Same(vcam, rig.Brain.ActiveVirtualCamera);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Camera.Transform.Position);
        Assert.Equal(40f, rig.Camera.FieldOfView);
    }

    /// <summary>
    /// The arrival frame is 1.44 seconds in frames, rounded up: 72 at 50 per second, and 87 at 60,
    /// where the exact figure is 86.4.
    /// </summary>
    [Theory]
    [InlineData(50, 72)]
    [InlineData(60, 87)]
    public void A_hard_out_blend_of_1_44_seconds_arrives_with_a_delay_of_1_44_seconds(int framesPerSecond, int arrivalFrame)
    {
        var rig = new CameraRig(framesPerSecond);
        var from = rig.AddFixed("Run", Start, fieldOfView: 60f);
        var to = rig.AddFixed("Goal", Goal, active: false, fieldOfView: 30f);
        rig.Host.Step();
        rig.Brain.CustomBlends = new CameraBlendTable();
        rig.Brain.CustomBlends.Add("Run", "Goal", new CameraBlendDefinition(CameraBlendStyle.HardOut, 1.44f));

        // The switch and the wait start in one update, as the game's camera switch does.
        Task? wait = null;
        var switcher = rig.World.CreateObject("Switcher").AddComponent<SwitchOnce>();
        switcher.Action = () =>
        {
            from.GameObject.SetActive(false);
            to.GameObject.SetActive(true);
            wait = rig.World.Tasks.Delay(1.44f);
        };
        // This step runs the action, which also assigns the wait; the blend is then on but has not
        // moved the camera yet.
        rig.Host.Step();
        Assert.True(rig.Brain.IsBlending);
        Assert.Equal(Start, rig.Camera.Transform.Position);

        var dt = 1f / framesPerSecond;
        for (var frame = 1; frame < arrivalFrame; frame++)
        {
            rig.Host.Step();
            var t = frame * dt / 1.44f;
            var hardOut = 1f - ((1f - t) * (1f - t) * (1f - t));
            Assert.True(rig.Brain.IsBlending, $"frame {frame}");
            // Blend and delay must count time alike: if either finished a frame before the other,
            // code awaiting the delay would resume with the camera still on its way or already at
            // rest.
            Assert.False(wait!.IsCompleted, $"frame {frame}");
            Assert.Equal(Goal.X * hardOut, rig.Camera.Transform.Position.X, 3);
            // The check above rounds to three decimals and would accept the goal itself near the
            // end: at frame 71 of 72, X is about 9.99997. This exact comparison shows that the
            // camera has not arrived early.
            Assert.NotEqual(Goal, rig.Camera.Transform.Position);
        }

        rig.Host.Step();
        Assert.False(rig.Brain.IsBlending);
        Assert.True(wait!.IsCompletedSuccessfully);
        Assert.Equal(Goal, rig.Camera.Transform.Position);
        Assert.Equal(30f, rig.Camera.FieldOfView);
        // The tolerance covers 72 frames of 1/50 second, which equal 1.44 but for float rounding.
        Assert.True(arrivalFrame * dt >= 1.44f - 1e-5f);
    }

    [Fact]
    public void A_cut_switches_in_the_frame_it_is_seen()
    {
        var rig = new CameraRig();
        // The 2 seconds must have no effect, as the style is Cut.
        rig.Brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.Cut, 2f);
        var from = rig.AddFixed("Run", Start);
        var to = rig.AddFixed("Goal", Goal, active: false);
        rig.Host.Step();

        rig.SwitchNextFrame(from, to);
        // One step both runs the switch and shows its result, so the brain has to pick its camera
        // after the update that toggled the objects.
        rig.Host.Step();

        Assert.Same(to, rig.Brain.ActiveVirtualCamera);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(Goal, rig.Camera.Transform.Position);
    }

    [Fact]
    public void An_entry_of_the_custom_table_wins_over_the_default_blend()
    {
        var rig = new CameraRig();
        rig.Brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 2f);
        rig.Brain.CustomBlends = new CameraBlendTable();
        rig.Brain.CustomBlends.Add("Run", "Goal", new CameraBlendDefinition(CameraBlendStyle.Linear, 0.5f));
        var from = rig.AddFixed("Run", Start);
        var to = rig.AddFixed("Goal", Goal, active: false);
        rig.Host.Step();

        rig.SwitchNextFrame(from, to);
        rig.Host.Step();
        var blend = rig.Brain.ActiveBlend!;
        Assert.Equal(CameraBlendStyle.Linear, blend.Definition.Style);
        Assert.Same(from, blend.From);
        Assert.Same(to, blend.To);

        // 15 frames at 60 per second are 0.25 seconds, half of the table's 0.5. The blend object
        // fetched earlier is read again below, so it has to advance in place.
        rig.Host.RunFrames(15);
        Assert.Equal(0.5f, blend.NormalizedTime, 4);
        Assert.Equal(5f, rig.Camera.Transform.Position.X, 3);

        rig.Host.RunFrames(15);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(Goal, rig.Camera.Transform.Position);

        // Back the other way the table names nothing, so the default blend is used.
        rig.SwitchNextFrame(to, from);
        rig.Host.Step();
        Assert.Equal(CameraBlendStyle.EaseInOut, rig.Brain.ActiveBlend!.Definition.Style);
        Assert.Equal(2f, rig.Brain.ActiveBlend.Duration);
    }

    [Fact]
    public void A_switch_during_a_blend_blends_on_from_the_pose_shown()
    {
        var rig = new CameraRig();
        rig.Brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.Linear, 1f);
        var a = rig.AddFixed("A", Start);
        var b = rig.AddFixed("B", Goal, active: false);
        var c = rig.AddFixed("C", new Vector3(0f, 10f, 0f), active: false);
        rig.Host.Step();
        rig.SwitchNextFrame(a, b);
        // One frame for the switch and 30 of blending make half a second, so the camera is
        // halfway, at X 5.
        rig.Host.RunFrames(31);
        var shown = rig.Camera.Transform.Position;
        Assert.Equal(5f, shown.X, 3);

        rig.SwitchNextFrame(b, c);
        rig.Host.Step();

        Assert.Same(c, rig.Brain.ActiveVirtualCamera);
        // The new blend starts from a pose and not from a camera, hence no From. Starting from B
        // instead would make the camera jump from X 5 to 10.
        Assert.Null(rig.Brain.ActiveBlend!.From);
        Assert.Equal(shown, rig.Camera.Transform.Position);
        rig.Host.RunFrames(30);
        Assert.Equal(Vector3.Lerp(shown, c.Transform.Position, 0.5f).Y, rig.Camera.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_outgoing_camera_keeps_moving_while_the_blend_runs()
    {
        var rig = new CameraRig();
        rig.Brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.Linear, 1f);
        var target = rig.World.CreateObject("Player").Transform;
        var follow = rig.AddFixed("Run", Start);
        follow.Follow = target;
        var goal = rig.AddFixed("Goal", Goal, active: false);
        rig.Host.Step();

        rig.SwitchNextFrame(follow, goal);
        rig.Host.Step();
        // The target moves after the follower's object was deactivated, so the blend must keep
        // updating a camera that is no longer live. The expected point is (5, 0, 2); with a pose
        // frozen at the switch, Z would stay 0.
        target.Position = new Vector3(0f, 0f, 4f);
        rig.Host.RunFrames(30);

        var expected = Vector3.Lerp(new Vector3(0f, 0f, 4f), Goal, 0.5f);
        Assert.True(Vector3.Distance(expected, rig.Camera.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Without_a_live_camera_the_camera_stays_where_it_was()
    {
        var rig = new CameraRig();
        var only = rig.AddFixed("Run", new Vector3(0f, 3f, 0f));
        rig.Host.Step();

        // Deactivating the one virtual camera leaves the brain with nothing to show; it must
        // report null and leave the camera's transform alone, not reset it.
        only.GameObject.SetActive(false);
        rig.Host.RunFrames(3);

        Assert.Null(rig.Brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(0f, 3f, 0f), rig.Camera.Transform.Position);
    }
}
