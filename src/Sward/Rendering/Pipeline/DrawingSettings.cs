using Sward.Rendering.Materials;

namespace Sward.Rendering.Pipeline;

/// <summary>
/// How a filtered draw draws: which shader pass tags it draws, in what order, and optionally one material that
/// replaces every renderer's own.
/// </summary>
/// <remarks>
/// A renderer is drawn when its own material's shader has a pass tagged with one of <see cref="ShaderTags"/>; the
/// first tag in list order that matches chooses the pass. With an <see cref="OverrideMaterial"/> the renderer is
/// drawn with that material's pass <see cref="OverrideMaterialPassIndex"/> instead, but is still chosen by its own
/// shader's tags.
/// </remarks>
public struct DrawingSettings
{
    /// <summary>Settings that draw the passes tagged <paramref name="shaderTags"/>, sorted by <paramref name="sorting"/>.</summary>
    public DrawingSettings(IReadOnlyList<ShaderTagId> shaderTags, SortingCriteria sorting)
    {
        ArgumentNullException.ThrowIfNull(shaderTags);
        ShaderTags = shaderTags;
        Sorting = sorting;
    }

    /// <summary>The shader pass tags drawn, in order of preference. Kept by reference, not copied.</summary>
    public IReadOnlyList<ShaderTagId> ShaderTags { get; }

    /// <summary>The order renderers are drawn in.</summary>
    public SortingCriteria Sorting { get; set; }

    /// <summary>A material every renderer is drawn with instead of its own, or null.</summary>
    public Material? OverrideMaterial { get; set; }

    /// <summary>The pass of <see cref="OverrideMaterial"/> that is drawn.</summary>
    public int OverrideMaterialPassIndex { get; set; }

    /// <summary>Whether the backend may merge small meshes that share a material into one draw call.</summary>
    public bool EnableDynamicBatching { get; set; }
}
