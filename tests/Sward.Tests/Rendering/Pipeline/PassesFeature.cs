using Sward.Rendering.Pipeline;

namespace Sward.Tests.Rendering.Pipeline;

/// <summary>A feature that enqueues the passes it was given, in order, for every camera.</summary>
internal sealed class PassesFeature(params RenderPass[] passes) : RendererFeature
{
    public int CreateCount { get; private set; }

    public List<string> Cameras { get; } = [];

    public override void Create() => CreateCount++;

    public override void AddRenderPasses(CameraRenderer renderer, RenderingData renderingData)
    {
        Cameras.Add(renderingData.CameraData.Camera.Name);
        foreach (var pass in passes)
        {
            renderer.EnqueuePass(pass);
        }
    }
}
