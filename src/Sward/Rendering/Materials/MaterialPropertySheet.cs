using System.Numerics;
using Sward.Rendering.Textures;

namespace Sward.Rendering.Materials;

/// <summary>
/// Named shader property values: floats, integers, vectors and colours, float arrays and textures, each reached by
/// name or by id (<see cref="Shader.PropertyToId"/>). A value read as another kind than it was set, or a property
/// that is not there, reads as zero (or none).
/// </summary>
public class MaterialPropertySheet
{
    private readonly Dictionary<int, MaterialProperty> _values = [];

    /// <summary>How many properties are set.</summary>
    public int Count => _values.Count;

    /// <summary>Whether a property of that name is set (a shader's declared properties are set on its materials).</summary>
    public bool HasProperty(string name) => _values.ContainsKey(Shader.PropertyToId(name));

    /// <summary>Whether a property of that id is set.</summary>
    public bool HasProperty(int id) => _values.ContainsKey(id);

    /// <summary>The property of that id, if it is set.</summary>
    public bool TryGetProperty(int id, out MaterialProperty property) => _values.TryGetValue(id, out property);

    /// <summary>Sets a float.</summary>
    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToId(name), value);

    /// <summary>Sets a float.</summary>
    public void SetFloat(int id, float value) => _values[id] = MaterialProperty.OfFloat(id, value);

    /// <summary>Reads a float.</summary>
    public float GetFloat(string name) => GetFloat(Shader.PropertyToId(name));

    /// <summary>Reads a float.</summary>
    public float GetFloat(int id) => Read(id, MaterialPropertyKind.Float).Float;

    /// <summary>Sets an integer.</summary>
    public void SetInt(string name, int value) => SetInt(Shader.PropertyToId(name), value);

    /// <summary>Sets an integer.</summary>
    public void SetInt(int id, int value) => _values[id] = MaterialProperty.OfInt(id, value);

    /// <summary>Reads an integer.</summary>
    public int GetInt(string name) => GetInt(Shader.PropertyToId(name));

    /// <summary>Reads an integer.</summary>
    public int GetInt(int id) => Read(id, MaterialPropertyKind.Int).Int;

    /// <summary>Sets a colour (r, g, b, a); colours and vectors are the same kind.</summary>
    public void SetColor(string name, Vector4 color) => SetVector(name, color);

    /// <summary>Sets a colour (r, g, b, a).</summary>
    public void SetColor(int id, Vector4 color) => SetVector(id, color);

    /// <summary>Reads a colour.</summary>
    public Vector4 GetColor(string name) => GetVector(name);

    /// <summary>Reads a colour.</summary>
    public Vector4 GetColor(int id) => GetVector(id);

    /// <summary>Sets a vector.</summary>
    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToId(name), value);

    /// <summary>Sets a vector.</summary>
    public void SetVector(int id, Vector4 value) => _values[id] = MaterialProperty.OfVector(id, value);

    /// <summary>Reads a vector.</summary>
    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToId(name));

    /// <summary>Reads a vector.</summary>
    public Vector4 GetVector(int id) => Read(id, MaterialPropertyKind.Vector).Vector;

    /// <summary>Sets a float array; the values are copied.</summary>
    public void SetFloatArray(string name, ReadOnlySpan<float> values) => SetFloatArray(Shader.PropertyToId(name), values);

    /// <summary>Sets a float array; the values are copied (into the same storage when the length is unchanged).</summary>
    public void SetFloatArray(int id, ReadOnlySpan<float> values)
    {
        var storage = _values.TryGetValue(id, out var old) && old.Floats is { } floats && floats.Length == values.Length
            ? floats
            : new float[values.Length];
        values.CopyTo(storage);
        _values[id] = MaterialProperty.OfFloats(id, storage);
    }

    /// <summary>Reads a float array; empty when none is set.</summary>
    public ReadOnlySpan<float> GetFloatArray(string name) => GetFloatArray(Shader.PropertyToId(name));

    /// <summary>Reads a float array; empty when none is set.</summary>
    public ReadOnlySpan<float> GetFloatArray(int id) => Read(id, MaterialPropertyKind.FloatArray).FloatArray;

    /// <summary>Sets a texture, or none.</summary>
    public void SetTexture(string name, Texture2D? texture) => SetTexture(Shader.PropertyToId(name), texture);

    /// <summary>Sets a texture, or none.</summary>
    public void SetTexture(int id, Texture2D? texture) => _values[id] = MaterialProperty.OfTexture(id, texture);

    /// <summary>Reads a texture; null when none is set.</summary>
    public Texture2D? GetTexture(string name) => GetTexture(Shader.PropertyToId(name));

    /// <summary>Reads a texture; null when none is set.</summary>
    public Texture2D? GetTexture(int id) => Read(id, MaterialPropertyKind.Texture).Texture;

    /// <summary>Walks every property without allocating; the order is not defined.</summary>
    public Dictionary<int, MaterialProperty>.ValueCollection.Enumerator GetEnumerator() => _values.Values.GetEnumerator();

    /// <summary>Replaces this sheet's values with copies of <paramref name="source"/>'s; arrays are copied too.</summary>
    protected void CopyFrom(MaterialPropertySheet source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _values.Clear();
        foreach (var (id, property) in source._values)
        {
            _values[id] = property.Kind == MaterialPropertyKind.FloatArray
                ? MaterialProperty.OfFloats(id, [.. property.FloatArray])
                : property;
        }
    }

    private MaterialProperty Read(int id, MaterialPropertyKind kind) =>
        _values.TryGetValue(id, out var property) && property.Kind == kind ? property : default;
}
