namespace Sward.Rendering.Materials;

/// <summary>
/// A shader with values for its properties and a render queue. A new material starts with the shader's declared
/// defaults; the copy constructor makes an independent copy (arrays included) that shares the shader.
/// </summary>
public sealed class Material : MaterialPropertySheet
{
    private int? _renderQueue;

    /// <summary>Makes a material of <paramref name="shader"/> with the shader's default property values.</summary>
    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        Shader = shader;
        Name = shader.Name;
        CopyFrom(shader.Properties);
    }

    /// <summary>Makes a copy of <paramref name="source"/>: same shader, name, queue and property values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        _renderQueue = source._renderQueue;
        CopyFrom(source);
    }

    /// <summary>The shader the material draws with.</summary>
    public Shader Shader { get; }

    /// <summary>A name for logs and tools; the shader's name to begin with.</summary>
    public string Name { get; set; }

    /// <summary>The queue the material draws in: its own when set, otherwise the shader's.</summary>
    public int RenderQueue
    {
        get => _renderQueue ?? Shader.RenderQueue;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, Materials.RenderQueue.Maximum);
            _renderQueue = value;
        }
    }

    /// <summary>How many passes the shader has.</summary>
    public int PassCount => Shader.Passes.Count;

    /// <inheritdoc />
    public override string ToString() => Name;
}
