using Sward.Rendering.Materials;

namespace Sward.Rendering.Pipeline;

/// <summary>
/// A pass's handle on a temporary target: the id of the shader property name it is allocated under, so shaders
/// read it by that name. A handle never given a name has id 0: a valid, unnamed temporary no shader reads by name.
/// </summary>
public readonly record struct RenderTargetHandle
{
    /// <summary>A handle on the temporary target named <paramref name="name"/>.</summary>
    public RenderTargetHandle(string name)
    {
        Id = Shader.PropertyToId(name);
    }

    /// <summary>The name id to allocate and release the target with.</summary>
    public int Id { get; }

    /// <summary>The identifier to draw into or copy from the target.</summary>
    public RenderTargetIdentifier Identifier() => new(Id);

    /// <inheritdoc />
    public override string ToString() => Identifier().ToString();
}
