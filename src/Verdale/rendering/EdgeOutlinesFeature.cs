using Sward.Rendering.Pipeline;

/// <summary>
/// Lines of one colour where the objects on chosen layers break in depth or normal: their normals and depth are drawn apart and an edge detection tints the camera image right after the skybox. Its fields are read when <see cref="Create"/> runs: change them, then call it again.
/// </summary>
public sealed class EdgeOutlinesFeature : RendererFeature
{
    /// <summary>The look of the outline.</summary>
    public EdgeOutlinesSettings OutlinesSettings = new();

    /// <summary>The layers whose objects are outlined (one bit per layer; −1 for all).</summary>
    public int outlinesLayerMask = -1;

    /// <summary>Whether other geometry in front of an outlined object hides its outline.</summary>
    public bool useDepthMask = true;

    /// <summary>Whether the normals material drops pixels whose alpha is below <see cref="cutoff"/>.</summary>
    public bool useAlphaCutoff;

    /// <summary>The alpha test threshold.</summary>
    public float cutoff = 0.5f;

    internal DepthMaskPass? depthMaskPass;
    internal DepthNormalOnlyPass? depthNormalOnlyPass;
    internal EdgeOutlinesPass? edgeOutlinesPass;

    /// <inheritdoc />
    public override void Create()
    {
        if (useDepthMask)
        {
            depthMaskPass = new DepthMaskPass(RenderPassEvent.AfterRenderingSkybox, outlinesLayerMask, "_SceneMask_Edge", Shaders);
        }

        depthNormalOnlyPass = new DepthNormalOnlyPass(RenderPassEvent.AfterRenderingSkybox, outlinesLayerMask, useDepthMask, useAlphaCutoff, cutoff, Shaders);
        edgeOutlinesPass = new EdgeOutlinesPass(RenderPassEvent.AfterRenderingSkybox, OutlinesSettings, Shaders);
    }

    /// <inheritdoc />
    public override void AddRenderPasses(CameraRenderer renderer, RenderingData renderingData)
    {
        ArgumentNullException.ThrowIfNull(renderer);

        // A mask turned on after the last Create has no pass yet; it runs once Create is called again.
        if (useDepthMask && depthMaskPass is not null)
        {
            renderer.EnqueuePass(depthMaskPass);
        }

        if (depthNormalOnlyPass is null || edgeOutlinesPass is null)
        {
            throw new InvalidOperationException($"Renderer feature '{Name}' has no passes: it was not created.");
        }

        renderer.EnqueuePass(depthNormalOnlyPass);
        renderer.EnqueuePass(edgeOutlinesPass);
    }
}
