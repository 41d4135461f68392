/*
 * Checks how PlayerCamera publishes its rig and switches between virtual cameras, with the default
 * blend or with a timed one. The constructor builds a brain, a run camera and a goal camera and
 * enables the rig, after which the tests work through PlayerCamera's static members. A switch
 * returns a task that completes only as the host runs frames, and a timed switch also puts a
 * custom blend table on the brain for as long as it waits. Dispose disables the rig to clear the
 * static members.
 */
using Sward.Cameras;
using Sward.Hosting;
using Verdale.Game;

namespace Verdale.Tests.Camera;

/// <summary>
/// The same collection as the other tests of the game's static state, so xUnit does not run them in
/// parallel.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlayerCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PlayerCamera _rig;
    private readonly CameraBrain _brain;
    private readonly VirtualCamera _run;
    private readonly VirtualCamera _goal;

    public PlayerCameraTests()
    {
        var world = _host.World;
        var cameraObject = world.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Sward.Cameras.Camera>();
        _brain = cameraObject.AddComponent<CameraBrain>();
        _brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 0.5f);
        _run = Vcam("VcamRun", active: true);
        _goal = Vcam("VcamGoal", active: false);

        var rigObject = world.CreateObject("PlayerCamera");
        // The rig stays inactive until its authored fields are set, because it publishes them when
        // it is enabled.
        rigObject.SetActive(false);
        _rig = rigObject.AddComponent<PlayerCamera>();
        _rig.AuthoredBrain = _brain;
        _rig.AuthoredMain = camera;
        _rig.AuthoredDefaultVcam = _run;
        rigObject.SetActive(true);
        // The brain needs a frame to take up the run camera before a test switches away from it.
        _host.Step();
    }

    [Fact]
    public void The_enabled_rig_publishes_its_cameras_and_clears_them_when_disabled()
    {
        Assert.Same(_brain, PlayerCamera.Brain);
        Assert.Same(_run, PlayerCamera.DefaultVcam);
        Assert.NotNull(PlayerCamera.Main);

        _rig.Enabled = false;

        Assert.Null(PlayerCamera.Brain);
        Assert.Null(PlayerCamera.Main);
        Assert.Null(PlayerCamera.DefaultVcam);
    }

    [Fact]
    public void A_default_switch_blends_with_the_default_and_completes_after_its_time()
    {
        var switched = PlayerCamera.ChangeVcam(_goal, CancellationToken.None);
        // The camera objects are swapped inside the call; only the blend and the task's completion
        // wait for frames.
        Assert.False(_run.GameObject.ActiveSelf);
        Assert.True(_goal.GameObject.ActiveSelf);

        _host.Step();
        Assert.Same(_goal, _brain.ActiveVirtualCamera);
        Assert.Equal(CameraBlendStyle.EaseInOut, _brain.ActiveBlend!.Definition.Style);

        // The default blend of 0.5 s is 30 frames, and the step above was the first of them.
        Assert.Equal(29, _host.RunUntil(() => switched.IsCompleted));
        Assert.True(switched.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_timed_switch_uses_its_own_blend_once_and_then_leaves_no_custom_table()
    {
        var switched = PlayerCamera.ChangeVcam(_goal, 1.44f, CancellationToken.None, CameraBlendStyle.HardOut);
        _host.Step();

        var blend = _brain.ActiveBlend!.Definition;
        Assert.Equal((CameraBlendStyle.HardOut, 1.44f), (blend.Style, blend.Time));
        // While the switch is pending, the lookup for this pair of cameras finds the custom table
        // before the default.
        Assert.Equal(CameraBlendStyle.HardOut, _brain.BlendBetween(_run, _goal).Style);

        // 1.44 s is 86.4 frames: the wait ends in frame 88 of the host, 87 frames after the switch.
        Assert.Equal(86, _host.RunUntil(() => switched.IsCompleted));
        Assert.True(switched.IsCompletedSuccessfully);
        Assert.Null(_brain.CustomBlends);
        Assert.Equal(CameraBlendStyle.EaseInOut, _brain.BlendBetween(_goal, _run).Style);
    }

    [Fact]
    public void A_timed_switch_to_a_missing_camera_completes_at_once_and_changes_nothing()
    {
        var gone = Vcam("Gone", active: false);
        // After the step the object is gone but the C# reference is not null, so the loop covers
        // both kinds of missing target.
        _host.World.Destroy(gone.GameObject);
        _host.Step();

        foreach (var target in new[] { null, gone })
        {
            var switched = PlayerCamera.ChangeVcam(target, 1f, CancellationToken.None);

            Assert.True(switched.IsCompletedSuccessfully);
            Assert.True(_run.GameObject.ActiveSelf);
            Assert.Null(_brain.CustomBlends);
        }
    }

    [Fact]
    public void A_cancelled_timed_switch_ends_as_cancelled_and_still_restores_the_default_blend()
    {
        using var cancel = new CancellationTokenSource();
        var switched = PlayerCamera.ChangeVcam(_goal, 1f, cancel.Token, CameraBlendStyle.HardOut);
        _host.RunFrames(10);

        cancel.Cancel();
        // The wait notices the cancellation when the host runs its next frame.
        _host.Step();

        Assert.True(switched.IsCanceled);
        // The clean-up runs on cancellation too; otherwise later switches would keep using the
        // custom blend.
        Assert.Null(_brain.CustomBlends);
    }

    [Fact]
    public void A_second_timed_switch_replaces_the_table_and_the_first_ones_clean_up_removes_it()
    {
        var third = Vcam("VcamThird", active: false);
        var first = PlayerCamera.ChangeVcam(_goal, 0.5f, CancellationToken.None, CameraBlendStyle.HardOut);
        _host.RunFrames(10);

        // Ten frames in, the first switch still has about 20 of its 30 frames to wait, so both
        // switches are pending and the brain holds the second one's table.
        var second = PlayerCamera.ChangeVcam(third, 1f, CancellationToken.None, CameraBlendStyle.EaseIn);
        var table = _brain.CustomBlends;
        // The table is looked up by the names of the camera objects, from the one being left to
        // the one being shown.
        Assert.True(table!.TryFind("VcamGoal", "VcamThird", out var blend));
        Assert.Equal(CameraBlendStyle.EaseIn, blend.Style);

        _host.RunUntil(() => first.IsCompleted);
        // The first switch's clean-up removes whatever table the brain holds, here the second
        // one's, and empties it. The second switch's wait goes on undisturbed.
        Assert.Null(_brain.CustomBlends);
        Assert.Equal(0, table.Count);
        Assert.False(second.IsCompleted);
    }

    [Fact]
    public void The_fire_and_forget_forms_report_a_failure_to_the_unobserved_error_handler_instead_of_throwing()
    {
        var reported = new List<Exception>();
        // Nobody awaits a fire-and-forget task, so its exception can only be seen through this
        // handler.
        _host.World.Tasks.UnobservedError = reported.Add;
        var destroyed = Vcam("VcamGone", active: false);
        _host.World.Destroy(destroyed.GameObject);
        _host.Step();
        // The calls are made from a component's update, so an exception thrown straight at the
        // caller would be caught there and kept in Thrown.
        var caller = _host.World.CreateObject("Caller").AddComponent<FrameCall>();
        caller.Call = () =>
        {
            PlayerCamera.ChangeVcamAsync(null!, CancellationToken.None);
            PlayerCamera.ChangeVcamAsync(destroyed, CancellationToken.None);
            // The timed form does nothing for a missing target, as its task form does.
            PlayerCamera.ChangeVcamAsync(null, 1f, CancellationToken.None);
        };

        _host.RunFrames(2);

        Assert.Null(caller.Thrown);
        // Exactly two errors are expected, one for the null and one for the destroyed target. The
        // inexact type match also accepts classes derived from ArgumentException, such as
        // ArgumentNullException.
        Assert.Collection(
            reported,
            e => Assert.Equal("target", Assert.IsType<ArgumentException>(e, exactMatch: false).ParamName),
            e => Assert.Equal("target", Assert.IsType<ArgumentException>(e, exactMatch: false).ParamName));
        Assert.Same(_run, _brain.ActiveVirtualCamera);
    }

    public void Dispose() => _rig.Enabled = false;

    private VirtualCamera Vcam(string name, bool active)
    {
        var gameObject = _host.World.CreateObject(name);
        // The object's state is set before the component is added, so a camera meant to be
        // inactive is not enabled even briefly.
        gameObject.SetActive(active);
        gameObject.AddComponent<VirtualCamera>();
        return gameObject.GetComponent<VirtualCamera>()!;
    }

    // Runs an action in the frame's update, where fire-and-forget tasks meet the frame loop.
    private sealed class FrameCall : Sward.Scenes.Behaviour
    {
        public Action? Call { get; set; }

        public Exception? Thrown { get; private set; }

        protected override void Update()
        {
            var call = Call;
            // Cleared before the call, so the action runs in one frame only, even if it throws.
            Call = null;
            try
            {
                call?.Invoke();
            }
            catch (ArgumentException e)
            {
                // Only argument errors are kept for the test to check; other exceptions leave
                // Update as usual.
                Thrown = e;
            }
        }
    }
}
