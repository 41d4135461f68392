/*
 * Checks that a camera rig copies only the target's movement along z, forwards or backwards, into
 * its own local position. Each case settles for one step, moves the target and compares after a
 * second step.
 */
using System.Numerics;
using Sward.Hosting;

namespace Verdale.Tests.Camera;

public sealed class PlayerCamTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(2f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 3f, 3f)]
    [InlineData(-1f, 0.5f, -2f, -2f)]
    public void The_rig_follows_only_the_targets_forward_movement(float dx, float dy, float dz, float rigDz)
    {
        var host = new HeadlessHost();
        var world = host.World;
        var target = world.CreateObject("Character");
        target.Transform.Position = new Vector3(1f, 0f, 10f);
        var parent = world.CreateObject("CameraRoot");
        // The turned parent makes local and world axes differ, so the test shows that the movement
        // is added to the local z.
        parent.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        var rigObject = world.CreateObject("Rig", parent.Transform);
        rigObject.Transform.LocalPosition = new Vector3(0f, 4f, -6f);
        rigObject.AddComponent<PlayerCam>().Target = target.Transform;

        host.Step();
        // The first step must not move the rig, although the target already stands at z = 10.
        Assert.Equal(new Vector3(0f, 4f, -6f), rigObject.Transform.LocalPosition);

        target.Transform.Position += new Vector3(dx, dy, dz);
        host.Step();

        Assert.Equal(new Vector3(0f, 4f, -6f + rigDz), rigObject.Transform.LocalPosition);
    }
}
