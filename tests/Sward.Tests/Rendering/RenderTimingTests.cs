/*
 * Runs a headless world in which a virtual camera follows a target and a brain moves the real
 * camera, and records the camera's position each time the render step calls the renderer.
 */
using System.Numerics;
using Sward.Cameras;
using Sward.Hosting;
using Sward.Tests.Support;

namespace Sward.Tests.Rendering;

/// <summary>What the frame's render step sees: the window draws cameras from their transforms at that moment.</summary>
public sealed class RenderTimingTests
{
    [Fact]
    public void The_render_step_sees_the_pose_the_camera_brain_set_in_this_frames_late_update()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var target = world.CreateObject("Target");
        var shot = world.CreateObject("Shot");
        shot.Transform.Position = new Vector3(0f, 5f, -10f);
        var virtualCamera = shot.AddComponent<VirtualCamera>();
        virtualCamera.Follow = target.Transform;
        virtualCamera.FollowOffset = new Vector3(0f, 5f, -10f);
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.AddComponent<CameraBrain>();
        var renderer = new PoseRecorder(camera);
        world.Renderer = renderer;

        host.RunFrames(2);
        // Moved between frames, so a render step that ran before the late update would still
        // record the old pose of (0, 5, -10).
        target.Transform.Position = new Vector3(3f, 0f, 7f);
        host.Step();

        // Target plus follow offset: (3, 0, 7) + (0, 5, -10) = (3, 5, -3).
        Approx.Equal(new Vector3(3f, 5f, -3f), renderer.Positions[^1]);
    }

    private sealed class PoseRecorder(Camera camera) : IFrameRenderer
    {
        public List<Vector3> Positions { get; } = [];

        public void Render(World world) => Positions.Add(camera.Transform.Position);
    }
}
