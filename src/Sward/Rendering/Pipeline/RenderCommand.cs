using System.Numerics;
using Sward.Rendering.Materials;
using Sward.Rendering.Textures;

namespace Sward.Rendering.Pipeline;

/// <summary>
/// One recorded rendering command: its <see cref="Kind"/> says what the backend does and which of the other
/// properties it reads (see <see cref="RenderCommandKind"/>); the others keep their defaults.
/// </summary>
public readonly struct RenderCommand
{
    /// <summary>What to do.</summary>
    public RenderCommandKind Kind { get; internal init; }

    /// <summary>The name id of a temporary target or of a global property.</summary>
    public int NameId { get; internal init; }

    /// <summary>The description of a temporary target.</summary>
    public RenderTextureDescriptor Descriptor { get; internal init; }

    /// <summary>How a temporary target is sampled.</summary>
    public FilterMode FilterMode { get; internal init; }

    /// <summary>What a copy reads, or the target bound as a global texture.</summary>
    public RenderTargetIdentifier Source { get; internal init; }

    /// <summary>The colour target set, or the target a copy writes.</summary>
    public RenderTargetIdentifier Target { get; internal init; }

    /// <summary>The target whose depth buffer is used; none means the colour target's own.</summary>
    public RenderTargetIdentifier DepthTarget { get; internal init; }

    /// <summary>What a clear resets.</summary>
    public ClearFlag ClearFlags { get; internal init; }

    /// <summary>The colour a clear sets.</summary>
    public Vector4 Color { get; internal init; }

    /// <summary>The value of a global float.</summary>
    public float Value { get; internal init; }

    /// <summary>The material of a copy, or the override material of a filtered draw; null for none.</summary>
    public Material? Material { get; internal init; }

    /// <summary>The shader pass of <see cref="Material"/>.</summary>
    public int PassIndex { get; internal init; }

    /// <summary>The name of a profiling scope.</summary>
    public string? Name { get; internal init; }

    /// <summary>The camera of <see cref="RenderCommandKind.BeginCamera"/> and <see cref="RenderCommandKind.EndCamera"/>.</summary>
    public IRenderCamera? Camera { get; internal init; }

    /// <summary>Which renderers a filtered draw took.</summary>
    public FilteringSettings Filtering { get; internal init; }

    /// <summary>How a filtered draw was sorted.</summary>
    public SortingCriteria Sorting { get; internal init; }

    /// <summary>The render state a filtered draw uses in place of the materials' own.</summary>
    public RenderStateBlock StateBlock { get; internal init; }

    /// <summary>Whether a filtered draw may be batched.</summary>
    public bool EnableDynamicBatching { get; internal init; }

    /// <summary>Where a filtered draw's items start in the frame.</summary>
    internal int DrawStart { get; init; }

    /// <summary>How many items a filtered draw has.</summary>
    public int DrawCount { get; internal init; }

    /// <inheritdoc />
    public override string ToString() => Kind switch
    {
        RenderCommandKind.BeginCamera or RenderCommandKind.EndCamera => $"{Kind} {Camera?.Name}",
        RenderCommandKind.GetTemporaryRT => $"{Kind} {Shader.PropertyNameOrUnnamed(NameId)} {Descriptor} {FilterMode}",
        RenderCommandKind.ReleaseTemporaryRT => $"{Kind} {Shader.PropertyNameOrUnnamed(NameId)}",
        RenderCommandKind.SetRenderTarget when DepthTarget.Kind == RenderTargetKind.None => $"{Kind} {Target}",
        RenderCommandKind.SetRenderTarget => $"{Kind} {Target} depth {DepthTarget}",
        RenderCommandKind.ClearRenderTarget => $"{Kind} {ClearFlags} {Color}",
        RenderCommandKind.DrawRenderers => $"{Kind} {DrawCount} ({Filtering}, {Sorting}{OverrideText}, {StateBlock})",
        RenderCommandKind.Blit when Material is null => $"{Kind} {Source} -> {Target}",
        RenderCommandKind.Blit => $"{Kind} {Source} -> {Target} with {Material.Name} pass {PassIndex}",
        RenderCommandKind.SetGlobalTexture => $"{Kind} {Shader.PropertyName(NameId)} = {Source}",
        RenderCommandKind.SetGlobalFloat => $"{Kind} {Shader.PropertyName(NameId)} = {Value}",
        RenderCommandKind.BeginSample or RenderCommandKind.EndSample => $"{Kind} {Name}",
        _ => Kind.ToString(),
    };

    private string OverrideText => Material is null ? string.Empty : $", override {Material.Name} pass {PassIndex}";
}
