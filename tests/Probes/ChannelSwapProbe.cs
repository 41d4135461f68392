using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;

namespace Verdale.Probes;

/// <summary>
/// The post-processing check of the probe-post scene: a pass copies the camera's picture into a float target, sets a
/// global float, and copies it back through a material that swaps red and blue. A blue cube on screen shows that
/// float targets, copies through a material and global values all reach the window.
/// </summary>
internal sealed class ChannelSwapProbe : RendererFeature
{
    public const string ShaderName = "Hidden/ProbeChannelSwap";

    private SwapPass? _pass;

    /// <summary>Adds the probe's shader and the feature to <paramref name="pipeline"/>.</summary>
    public static void Install(RenderPipeline pipeline)
    {
        pipeline.Shaders.Add(new Shader(ShaderName));
        pipeline.AddFeature(new ChannelSwapProbe());
    }

    public override void Create()
    {
        var material = Shaders.CreateMaterial(ShaderName) ?? throw new InvalidOperationException($"The shader '{ShaderName}' is missing.");
        _pass = new SwapPass(material) { RenderPassEvent = RenderPassEvent.BeforeRenderingPostProcessing };
    }

    public override void AddRenderPasses(CameraRenderer renderer, RenderingData renderingData)
    {
        if (_pass is not null)
        {
            renderer.EnqueuePass(_pass);
        }
    }

    private sealed class SwapPass(Material material) : RenderPass
    {
        private static readonly int FloatCopyId = Shader.PropertyToId("_ProbeFloatCopy");
        private static readonly int SwapId = Shader.PropertyToId("_Swap");

        public override void Execute(RenderContext context, RenderingData renderingData)
        {
            var camera = renderingData.CameraData;
            var cmd = context.CommandBuffers.Get(Name);
            cmd.GetTemporaryRT(FloatCopyId, camera.CameraTargetDescriptor with { ColorFormat = RenderTextureFormat.ARGBFloat, DepthBufferBits = 0 });
            cmd.Blit(camera.Renderer.CameraColorTarget, new RenderTargetIdentifier(FloatCopyId));
            cmd.SetGlobalFloat(SwapId, 1f);
            cmd.Blit(new RenderTargetIdentifier(FloatCopyId), camera.Renderer.CameraColorTarget, material);
            cmd.ReleaseTemporaryRT(FloatCopyId);
            context.ExecuteCommandBuffer(cmd);
            context.CommandBuffers.Release(cmd);
        }
    }
}
