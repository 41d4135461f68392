using System.Numerics;
using Sward.Rendering.Textures;

namespace Sward.Rendering.Materials;

/// <summary>One named value of a material: what a backend hands the shader as a uniform or a texture.</summary>
public readonly struct MaterialProperty
{
    private readonly float[]? _floats;

    private MaterialProperty(int id, MaterialPropertyKind kind, Vector4 vector, int integer, float[]? floats, Texture2D? texture)
    {
        Id = id;
        Kind = kind;
        Vector = vector;
        Int = integer;
        _floats = floats;
        Texture = texture;
    }

    /// <summary>The property's id (see <see cref="Shader.PropertyToId"/>).</summary>
    public int Id { get; }

    /// <summary>The property's name.</summary>
    public string Name => Shader.PropertyName(Id);

    /// <summary>What the property holds.</summary>
    public MaterialPropertyKind Kind { get; }

    /// <summary>The value of a <see cref="MaterialPropertyKind.Float"/> property.</summary>
    public float Float => Vector.X;

    /// <summary>The value of a <see cref="MaterialPropertyKind.Vector"/> property.</summary>
    public Vector4 Vector { get; }

    /// <summary>The value of an <see cref="MaterialPropertyKind.Int"/> property.</summary>
    public int Int { get; }

    /// <summary>The values of a <see cref="MaterialPropertyKind.FloatArray"/> property.</summary>
    public ReadOnlySpan<float> FloatArray => _floats;

    /// <summary>The texture of a <see cref="MaterialPropertyKind.Texture"/> property; null for none.</summary>
    public Texture2D? Texture { get; }

    internal float[]? Floats => _floats;

    internal static MaterialProperty OfFloat(int id, float value) => new(id, MaterialPropertyKind.Float, new Vector4(value, 0, 0, 0), 0, null, null);

    internal static MaterialProperty OfInt(int id, int value) => new(id, MaterialPropertyKind.Int, default, value, null, null);

    internal static MaterialProperty OfVector(int id, Vector4 value) => new(id, MaterialPropertyKind.Vector, value, 0, null, null);

    internal static MaterialProperty OfFloats(int id, float[] values) => new(id, MaterialPropertyKind.FloatArray, default, 0, values, null);

    internal static MaterialProperty OfTexture(int id, Texture2D? texture) => new(id, MaterialPropertyKind.Texture, default, 0, null, texture);

    /// <inheritdoc />
    public override string ToString() => Kind switch
    {
        MaterialPropertyKind.Float => $"{Name} = {Float}",
        MaterialPropertyKind.Int => $"{Name} = {Int}",
        MaterialPropertyKind.Vector => $"{Name} = {Vector}",
        MaterialPropertyKind.FloatArray => $"{Name} = float[{_floats!.Length}]",
        _ => $"{Name} = {Texture?.Name ?? "none"}",
    };
}
