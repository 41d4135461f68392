/*
 * Queues two passes at the same event: one redraws the objects of the chosen layers with an
 * override material into a temporary float texture, the other sends the camera colour through a
 * material into a temporary texture and copies it back. Create builds both passes and must run
 * before AddRenderPasses enqueues them. In each pass a setup step (Configure or OnCameraSetup)
 * fixes the targets, Execute records the work in a pooled command buffer, and OnCameraCleanup
 * releases the temporary texture. A pass without a material records nothing in Execute.
 */
using System.Numerics;
using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;
using Sward.Rendering.Textures;

namespace Sward.Tests.Rendering.Pipeline;

/// <summary>
/// A feature shaped like the game's outline effects: one pass draws the objects of some layers with an override
/// material into a float texture, another runs the camera image through a material and back. Written the way
/// such features are written, it shows the model carries them.
/// </summary>
internal sealed class SilhouetteFeature : RendererFeature
{
    /// <summary>
    /// All bits are set in -1, so by default no layer is filtered out.
    /// </summary>
    public int LayerMask { get; init; } = -1;

    public string SilhouetteShader { get; init; } = "Hidden/Override";

    public string CompositeShader { get; init; } = "Hidden/Override";

    public SilhouettePass? Silhouette { get; private set; }

    public CompositePass? Composite { get; private set; }

    public override void Create()
    {
        Silhouette = new SilhouettePass(RenderPassEvent.AfterRenderingSkybox, LayerMask, Shaders.CreateMaterial(SilhouetteShader));
        Composite = new CompositePass(RenderPassEvent.AfterRenderingSkybox, Shaders.CreateMaterial(CompositeShader));
    }

    public override void AddRenderPasses(CameraRenderer renderer, RenderingData renderingData)
    {
        // Create must have filled both properties. The passes carry the same event, which alone
        // does not order them, so the silhouette is enqueued first.
        renderer.EnqueuePass(Silhouette!);
        renderer.EnqueuePass(Composite!);
    }

    internal sealed class SilhouettePass : RenderPass
    {
        private static readonly List<ShaderTagId> ShaderTagIdList = [ShaderTagId.UniversalForward, new("DepthOnly")];

        private readonly RenderTargetHandle _objects = new("_ObjectsTex");
        private readonly Material? _material;
        private readonly FilteringSettings _filteringSettings;
        private RenderStateBlock _renderStateBlock = new(RenderStateMask.Nothing);

        public SilhouettePass(RenderPassEvent renderPassEvent, int layerMask, Material? material)
        {
            RenderPassEvent = renderPassEvent;
            _material = material;
            // A missing material is tolerated here because Execute checks for it before drawing.
            _material?.SetFloat("_Cutoff", 0.5f);
            _filteringSettings = new FilteringSettings(RenderQueueRange.All, layerMask);
            // The block starts with Nothing, so after this the mask names depth alone, which goes
            // with the depth state set next.
            _renderStateBlock.Mask |= RenderStateMask.Depth;
            _renderStateBlock.DepthState = new DepthState(writeEnabled: true, CompareFunction.LessEqual);
        }

        public override void Configure(CommandBuffer cmd, RenderTextureDescriptor cameraTextureDescriptor)
        {
            // Size and depth bits stay those of the camera; only the colour format and sample
            // count change, so a 540x960 ARGB32 target with 4 samples gives a 540x960 ARGBFloat
            // one with 1.
            var descriptor = cameraTextureDescriptor with { ColorFormat = RenderTextureFormat.ARGBFloat, MsaaSamples = 1 };
            cmd.GetTemporaryRT(_objects.Id, descriptor, FilterMode.Bilinear);
            ConfigureTarget(_objects.Identifier());
            ConfigureClear(ClearFlag.All, new Vector4(0, 0, 0, 1));
        }

        public override void Execute(RenderContext context, RenderingData renderingData)
        {
            // Leaving before a buffer is taken from the pool means there is none to give back.
            if (_material is null)
            {
                return;
            }

            var cmd = context.CommandBuffers.Get();
            using (new ProfilingScope(cmd, "_ObjectsTex"))
            {
                // DrawRenderers goes through the context, not through this buffer, so the scope's
                // begin marker has to be played first to land ahead of the draw. Without the Clear
                // it would be played a second time with the end marker below.
                context.ExecuteCommandBuffer(cmd);
                cmd.Clear();
                var drawingSettings = new DrawingSettings(ShaderTagIdList, renderingData.CameraData.DefaultOpaqueSortFlags)
                {
                    OverrideMaterial = _material,
                    EnableDynamicBatching = true,
                };
                context.DrawRenderers(renderingData.CullResults, drawingSettings, _filteringSettings, _renderStateBlock);
            }

            // Runs after the using block, whose end has recorded the closing marker into the
            // buffer.
            context.ExecuteCommandBuffer(cmd);
            context.CommandBuffers.Release(cmd);
        }

        /// <summary>
        /// Configure takes the texture whether or not there is a material, so the release needs no
        /// check.
        /// </summary>
        public override void OnCameraCleanup(CommandBuffer cmd) => cmd.ReleaseTemporaryRT(_objects.Id);
    }

    internal sealed class CompositePass : RenderPass
    {
        private readonly RenderTargetHandle _temporary = new();
        private readonly Material? _material;
        private RenderTargetIdentifier _cameraColorTarget;

        public CompositePass(RenderPassEvent renderPassEvent, Material? material)
        {
            RenderPassEvent = renderPassEvent;
            _material = material;
        }

        /// <summary>
        /// Read at each camera setup because the constructor has no rendering data to take it from.
        /// </summary>
        public override void OnCameraSetup(CommandBuffer cmd, RenderingData renderingData) =>
            _cameraColorTarget = renderingData.CameraData.Renderer.CameraColorTarget;

        public override void Execute(RenderContext context, RenderingData renderingData)
        {
            if (_material is null)
            {
                return;
            }

            var cmd = context.CommandBuffers.Get();
            using (new ProfilingScope(cmd, "_CompositeBlit"))
            {
                // The image goes through a temporary texture because a blit should not read and
                // write the same target. The first blit applies pass 0 of the material, the second
                // is a plain copy back.
                cmd.GetTemporaryRT(_temporary.Id, renderingData.CameraData.CameraTargetDescriptor, FilterMode.Point);
                cmd.Blit(_cameraColorTarget, _temporary.Identifier(), _material, 0);
                cmd.Blit(_temporary.Identifier(), _cameraColorTarget);
            }

            context.ExecuteCommandBuffer(cmd);
            context.CommandBuffers.Release(cmd);
        }

        public override void OnCameraCleanup(CommandBuffer cmd) => cmd.ReleaseTemporaryRT(_temporary.Id);
    }
}
