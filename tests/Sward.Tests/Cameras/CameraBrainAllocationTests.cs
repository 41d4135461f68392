/*
 * Guards the per-frame path of the camera brain against managed allocations. A blend is started
 * between a camera that follows the player and one that looks at it, both damped, and the thread's
 * allocation counter is compared across 200 frames.
 */
using System.Numerics;
using Sward.Cameras;

namespace Sward.Tests.Cameras;

public class CameraBrainAllocationTests
{
    [Fact]
    public void A_brain_blending_between_moving_cameras_allocates_nothing_per_frame()
    {
        var rig = new CameraRig();
        rig.Brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.HardOut, 100f);
        var player = rig.World.CreateObject("Player").Transform;
        var run = rig.AddFixed("Run", Vector3.Zero);
        run.Follow = player;
        run.FollowDamping = 0.3f;
        var goal = rig.AddFixed("Goal", new Vector3(10f, 5f, 0f), active: false);
        goal.LookAt = player;
        goal.LookAtDamping = 0.5f;
        rig.Host.Step();
        rig.SwitchNextFrame(run, goal);
        // These frames run the switch and start the blend, keeping one-time allocations out of the
        // count.
        rig.Host.RunFrames(20);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            player.Position += new Vector3(0f, 0f, 0.1f);
            rig.Host.Step();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The 100 second blend outlasts the frames run; had it ended, the count would not be about
        // blending.
        Assert.True(rig.Brain.IsBlending);
        Assert.Equal(0, allocated);
    }
}
