using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;

namespace Sward.Tests.Rendering.Pipeline;

/// <summary>A pass after the skybox that makes one filtered draw with the settings it was given.</summary>
internal sealed class DrawPass : RenderPass
{
    private readonly FilteringSettings _filtering;
    private readonly ShaderTagId[] _tags;

    public DrawPass(FilteringSettings filtering, params ShaderTagId[] tags)
    {
        RenderPassEvent = RenderPassEvent.AfterRenderingSkybox;
        _filtering = filtering;
        _tags = tags.Length > 0 ? tags : [ShaderTagId.UniversalForward, ShaderTagId.DefaultUnlit];
    }

    public SortingCriteria Sorting { get; init; } = SortingCriteria.None;

    public Material? OverrideMaterial { get; init; }

    public int OverridePass { get; init; }

    public List<string> Visible { get; } = [];

    public override void Execute(RenderContext context, RenderingData renderingData)
    {
        Visible.AddRange(renderingData.CullResults.VisibleRenderers.Select(v => v.Renderer.Name));
        var drawing = new DrawingSettings(_tags, Sorting) { OverrideMaterial = OverrideMaterial, OverrideMaterialPassIndex = OverridePass };
        context.DrawRenderers(renderingData.CullResults, drawing, _filtering);
    }

    /// <summary>Adds a pipeline with this pass to <paramref name="scene"/>, renders once and returns what the pass drew.</summary>
    public DrawItem[] DrawOnce(RenderScene scene)
    {
        scene.Pipeline.AddFeature(new PassesFeature(this));
        scene.Render();
        Assert.Empty(scene.Errors);

        // Draws: the engine's opaque objects, this pass, the engine's transparent objects.
        return scene.Backend.Draws[1];
    }
}
