/*
 * Tests when a camera may skip its own colour target and draw straight into the window. Plan
 * builds a real RenderPipeline, adds at most one PlanPass that uses the target in the chosen way,
 * and renders cameras with an empty list of renderers. The pipeline hands its recorded commands to
 * PlanningBackend, which draws nothing and asks CameraTargetPlan.CanDrawDirect once for each
 * BeginCamera command. The answers, in command order, are what the tests compare.
 */
using System.Numerics;
using Sward.Desktop.Rendering;
using Sward.Logging;
using Sward.Rendering;
using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;

namespace Sward.Desktop.Tests.Rendering;

public sealed class CameraTargetPlanTests
{
    private static readonly int OtherId = Shader.PropertyToId("_PlanOther");

    public enum PassKind
    {
        None,
        DrawsIntoCameraTarget,
        CopiesCameraTargetThroughAnother,
        ReadsCameraTargetAsGlobal,
        DrawsIntoBackBufferAfterTheCopy,
    }

    /// <summary>
    /// Drawing into the target still allows the direct path, since the window can take its place.
    /// Reading it back, through a blit or a global texture, needs a real texture, and a later draw
    /// into the back buffer rules the direct path out as well.
    /// </summary>
    [Theory]
    [InlineData(PassKind.None, true)]
    [InlineData(PassKind.DrawsIntoCameraTarget, true)]
    [InlineData(PassKind.CopiesCameraTargetThroughAnother, false)]
    [InlineData(PassKind.ReadsCameraTargetAsGlobal, false)]
    [InlineData(PassKind.DrawsIntoBackBufferAfterTheCopy, false)]
    public void A_camera_draws_straight_into_the_window_only_when_nothing_but_the_final_copy_uses_its_target(PassKind pass, bool direct)
    {
        var decisions = Plan(pass, cameras: 1);

        Assert.Equal([direct], decisions);
    }

    [Fact]
    public void Each_camera_of_a_frame_is_decided_on_its_own_commands()
    {
        Assert.Equal([true, true], Plan(PassKind.None, cameras: 2));
        Assert.Equal([false, false], Plan(PassKind.ReadsCameraTargetAsGlobal, cameras: 2));
    }

    private static List<bool> Plan(PassKind kind, int cameras)
    {
        var shaders = new ShaderLibrary();
        var backend = new PlanningBackend();
        var pipeline = new RenderPipeline(shaders, backend, new Log());
        if (kind != PassKind.None)
        {
            pipeline.AddFeature(new OnePassFeature(new PlanPass(kind)));
        }

        pipeline.Render([.. Enumerable.Range(0, cameras).Select(_ => new PlanCamera())], Array.Empty<Renderer>());
        // Render has to call Execute before it returns, or this list would still be empty.
        return backend.Decisions;
    }

    private sealed class PlanningBackend : IRenderBackend
    {
        public List<bool> Decisions { get; } = [];

        public void Execute(RenderFrame frame)
        {
            for (var i = 0; i < frame.Commands.Count; i++)
            {
                if (frame.Commands[i].Kind == RenderCommandKind.BeginCamera)
                {
                    // The index tells which camera is meant, as a frame with several cameras holds
                    // several BeginCamera commands in one list.
                    Decisions.Add(CameraTargetPlan.CanDrawDirect(frame.Commands, i, CameraRenderer.CameraColorTextureId));
                }
            }
        }
    }

    private sealed class OnePassFeature(RenderPass pass) : RendererFeature
    {
        public override void Create()
        {
        }

        public override void AddRenderPasses(CameraRenderer renderer, RenderingData renderingData) => renderer.EnqueuePass(pass);
    }

    private sealed class PlanPass : RenderPass
    {
        private readonly PassKind _kind;

        public PlanPass(PassKind kind)
        {
            _kind = kind;
            // The + 1 orders this pass after those at AfterRenderingPostProcessing itself; the
            // other kinds run before post-processing, while the camera target is still in use.
            RenderPassEvent = kind == PassKind.DrawsIntoBackBufferAfterTheCopy
                ? RenderPassEvent.AfterRenderingPostProcessing + 1
                : RenderPassEvent.BeforeRenderingPostProcessing;
        }

        public override void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
        {
            if (_kind == PassKind.DrawsIntoBackBufferAfterTheCopy)
            {
                // Only this kind changes its target; the rest keep the one the pipeline gives
                // them.
                ConfigureTarget(RenderTargetIdentifier.BackBuffer);
            }
        }

        public override void Execute(RenderContext context, RenderingData renderingData)
        {
            var camera = renderingData.CameraData;
            var cmd = context.CommandBuffers.Get(Name);
            switch (_kind)
            {
                case PassKind.DrawsIntoCameraTarget or PassKind.DrawsIntoBackBufferAfterTheCopy:
                    // A clear is enough to make the pass touch its target without any mesh to
                    // draw.
                    cmd.ClearRenderTarget(ClearFlag.Depth, Vector4.Zero);
                    break;
                case PassKind.CopiesCameraTargetThroughAnother:
                    cmd.GetTemporaryRT(OtherId, camera.CameraTargetDescriptor);
                    // Copies out and back, so the camera target is read by the first blit and
                    // written by the second.
                    cmd.Blit(camera.Renderer.CameraColorTarget, new RenderTargetIdentifier(OtherId));
                    cmd.Blit(new RenderTargetIdentifier(OtherId), camera.Renderer.CameraColorTarget);
                    break;
                case PassKind.ReadsCameraTargetAsGlobal:
                    cmd.SetGlobalTexture("_Scene", camera.Renderer.CameraColorTarget);
                    break;
            }

            context.ExecuteCommandBuffer(cmd);
            context.CommandBuffers.Release(cmd);
        }
    }

    private sealed class PlanCamera : IRenderCamera
    {
        public string Name => "Plan";

        public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAtLeftHanded(new Vector3(0, 0, -10), Vector3.Zero, Vector3.UnitY);

        /// <summary>
        /// The aspect 0.5625 matches the 540 by 960 pixels below.
        /// </summary>
        public Matrix4x4 ProjectionMatrix => Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(1f, 0.5625f, 0.3f, 100f);

        public int PixelWidth => 540;

        public int PixelHeight => 960;

        /// <summary>
        /// -1 has all bits set, so no layer is masked out.
        /// </summary>
        public int CullingMask => -1;

        public Vector4 BackgroundColor => Vector4.One;
    }
}
