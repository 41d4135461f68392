/*
 * Checks which virtual camera the brain makes live and where that camera puts the main one. Each
 * test builds a CameraRig, adds virtual cameras and steps the host, because the brain's choice and
 * the main camera's transform are read only after a frame has run. The first tests cover priority,
 * activation order and removal; the later ones cover following, damping and aiming.
 */
using System.Numerics;
using Sward.Cameras;
using Sward.Scenes;

namespace Sward.Tests.Cameras;

public class VirtualCameraTests
{
    [Fact]
    public void The_highest_priority_is_live_whatever_the_activation_order()
    {
        var rig = new CameraRig();
        var high = rig.AddFixed("High", Vector3.Zero, priority: 20);
        // Low is activated last, so it would win if recency counted before priority.
        rig.AddFixed("Low", Vector3.One, priority: 5);

        rig.Host.Step();

        Assert.Same(high, rig.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Among_equal_priorities_the_most_recently_activated_is_live()
    {
        var rig = new CameraRig();
        var first = rig.AddFixed("First", Vector3.Zero);
        var second = rig.AddFixed("Second", Vector3.One);
        rig.Host.Step();
        Assert.Same(second, rig.Brain.ActiveVirtualCamera);

        // Switching the object off and on counts as a new activation even with no frame in
        // between, which puts First ahead of Second again.
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        rig.Host.Step();
        Assert.Same(first, rig.Brain.ActiveVirtualCamera);

        // Disabling the component alone, with its object still active, also takes the camera out
        // of the running.
        first.Enabled = false;
        rig.Host.Step();
        Assert.Same(second, rig.Brain.ActiveVirtualCamera);

        rig.World.Destroy(second.GameObject);
        rig.Host.Step();
        rig.Host.Step();
        // First is still disabled and Second is destroyed, so no candidate remains.
        Assert.Null(rig.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Raising_a_priority_makes_a_standby_camera_live()
    {
        var rig = new CameraRig();
        var standby = rig.AddFixed("Standby", Vector3.Zero, priority: 1);
        rig.AddFixed("Live", Vector3.One, priority: 2);
        rig.Host.Step();

        standby.Priority = 3;
        rig.Host.Step();

        Assert.Same(standby, rig.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void A_follow_camera_keeps_its_offset_in_world_or_target_axes()
    {
        var rig = new CameraRig();
        var target = rig.World.CreateObject("Player").Transform;
        target.SetPositionAndRotation(new Vector3(5f, 0f, 5f), Rotations.Euler(0f, 90f, 0f));
        var vcam = rig.AddFixed("Run", Vector3.Zero);
        vcam.Follow = target;
        vcam.FollowOffset = new Vector3(0f, 2f, -4f);

        rig.Host.Step();
        // In world axes the target's yaw is ignored: (5, 0, 5) + (0, 2, -4) = (5, 2, 1).
        Assert.True(Vector3.Distance(new Vector3(5f, 2f, 1f), rig.Camera.Transform.Position) < 1e-4f);

        vcam.FollowSpace = FollowSpace.Target;
        rig.Host.Step();

        // Behind a target that faces +x is towards -x.
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 5f), rig.Camera.Transform.Position) < 1e-4f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void Damping_covers_99_percent_of_a_jump_in_the_damping_time_at_any_frame_rate(int framesPerSecond)
    {
        var rig = new CameraRig(framesPerSecond);
        var target = rig.World.CreateObject("Player").Transform;
        var vcam = rig.AddFixed("Run", Vector3.Zero);
        vcam.Follow = target;
        vcam.FollowDamping = 0.5f;
        // This frame runs before the jump, so the camera starts from rest at the target's old
        // position.
        rig.Host.Step();

        target.Position = new Vector3(10f, 0f, 0f);
        // Half a second is 15 frames at 30 per second and 60 at 120. If each frame leaves 0.01^(dt
        // / 0.5) of the gap, both products come to 0.01, so 0.1 of the 10 units remains and X is
        // 9.9.
        rig.Host.RunSeconds(0.5f);

        Assert.Equal(9.9f, rig.Camera.Transform.Position.X, 3);
    }

    [Fact]
    public void A_look_at_camera_faces_its_target()
    {
        var rig = new CameraRig();
        var target = rig.World.CreateObject("Player").Transform;
        target.Position = new Vector3(3f, 0f, 10f);
        var vcam = rig.AddFixed("Run", new Vector3(0f, 4f, 0f));
        vcam.LookAt = target;
        vcam.LookAtOffset = new Vector3(0f, 1f, 0f);

        rig.Host.Step();

        // The aim point is the target plus the offset, (3, 0, 10) + (0, 1, 0) = (3, 1, 10), and it
        // must also project to the middle of the screen.
        var expected = Vector3.Normalize(new Vector3(3f, 1f, 10f) - new Vector3(0f, 4f, 0f));
        Assert.True(Vector3.Distance(expected, rig.Camera.Transform.Forward) < 1e-4f);
        var screen = rig.Camera.WorldToScreenPoint(new Vector3(3f, 1f, 10f));
        Assert.Equal(rig.World.Screen.Width / 2f, screen.X, 2);
        Assert.Equal(rig.World.Screen.Height / 2f, screen.Y, 2);
    }
}
