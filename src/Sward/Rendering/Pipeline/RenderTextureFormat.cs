namespace Sward.Rendering.Pipeline;

/// <summary>The colour format of a render target.</summary>
public enum RenderTextureFormat
{
    /// <summary>Four 8-bit channels, red, green, blue and alpha in 0..1: the camera's own format.</summary>
    ARGB32,

    /// <summary>One 16-bit float channel (red, half precision).</summary>
    RHalf,

    /// <summary>Four 32-bit float channels.</summary>
    ARGBFloat,
}
