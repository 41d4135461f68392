namespace Sward.Rendering.Materials;

/// <summary>
/// A shader as the model knows it: a name the backend maps to its program, the passes with their light-mode tags,
/// the default render queue and the properties it declares with their default values. Materials are made from it.
/// </summary>
public sealed class Shader
{
    /// <summary>Makes a shader. With no passes it has one untagged pass (<see cref="ShaderTagId.DefaultUnlit"/>).</summary>
    public Shader(string name, int renderQueue = Materials.RenderQueue.Geometry, params ShaderPass[] passes)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(passes);
        ArgumentOutOfRangeException.ThrowIfNegative(renderQueue);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(renderQueue, Materials.RenderQueue.Maximum);
        Name = name;
        RenderQueue = renderQueue;
        Passes = passes.Length > 0 ? [.. passes] : [new ShaderPass("Default")];
    }

    /// <summary>The name the shader is found by, e.g. "Hidden/BlurOutlines".</summary>
    public string Name { get; }

    /// <summary>The queue its materials draw in unless a material sets its own.</summary>
    public int RenderQueue { get; }

    /// <summary>The passes, by index.</summary>
    public IReadOnlyList<ShaderPass> Passes { get; }

    /// <summary>The declared properties and their defaults; a new material starts with a copy of them.</summary>
    public MaterialPropertySheet Properties { get; } = new();

    /// <summary>The id of a property name; the same name gives the same id everywhere.</summary>
    public static int PropertyToId(string name) => ShaderPropertyIds.ToId(name);

    /// <summary>The name of a property id, for logs and backends.</summary>
    public static string PropertyName(int id) => ShaderPropertyIds.NameOf(id);

    /// <summary>Like <see cref="PropertyName"/>, but "&lt;unnamed&gt;" for id 0, the temporary target no name was given.</summary>
    internal static string PropertyNameOrUnnamed(int id) => id == 0 ? "<unnamed>" : ShaderPropertyIds.NameOf(id);

    /// <summary>The index of the first pass tagged <paramref name="tag"/>, or −1.</summary>
    public int FindPass(ShaderTagId tag)
    {
        for (var i = 0; i < Passes.Count; i++)
        {
            if (Passes[i].LightMode == tag)
            {
                return i;
            }
        }

        return -1;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
