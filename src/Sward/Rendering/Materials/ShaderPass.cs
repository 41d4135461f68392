namespace Sward.Rendering.Materials;

/// <summary>One pass of a shader: a name for tools and the light-mode tag draws select it by.</summary>
/// <param name="Name">The pass's name, e.g. "Forward" or "Blur horizontal".</param>
/// <param name="LightMode">The tag a draw must name to draw this pass.</param>
public sealed record ShaderPass(string Name, ShaderTagId LightMode)
{
    /// <summary>A pass with the default tag, <see cref="ShaderTagId.DefaultUnlit"/>.</summary>
    public ShaderPass(string name)
        : this(name, ShaderTagId.DefaultUnlit)
    {
    }
}
