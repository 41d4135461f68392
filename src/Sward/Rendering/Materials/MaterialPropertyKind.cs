namespace Sward.Rendering.Materials;

/// <summary>The kind of value a material property holds.</summary>
public enum MaterialPropertyKind
{
    /// <summary>One 32-bit float.</summary>
    Float,

    /// <summary>One 32-bit integer.</summary>
    Int,

    /// <summary>Four floats: a vector or a colour (r, g, b, a).</summary>
    Vector,

    /// <summary>An array of floats.</summary>
    FloatArray,

    /// <summary>A texture, or none.</summary>
    Texture,
}
