namespace Sward.Rendering.Materials;

/// <summary>
/// The light-mode tag of a shader pass. A draw names the tags it draws; a renderer is drawn only when its
/// material's shader has a pass with one of them.
/// </summary>
/// <param name="Name">The tag, e.g. "UniversalForward" or "DepthOnly".</param>
public readonly record struct ShaderTagId(string Name)
{
    /// <summary>The tag of a pass that names none; the engine's own forward draws include it.</summary>
    public static readonly ShaderTagId DefaultUnlit = new("SRPDefaultUnlit");

    /// <summary>The tag of the lit forward pass of the game's shaders.</summary>
    public static readonly ShaderTagId UniversalForward = new("UniversalForward");

    /// <summary>The tag of a forward pass that no other path replaces.</summary>
    public static readonly ShaderTagId UniversalForwardOnly = new("UniversalForwardOnly");

    /// <inheritdoc />
    public override string ToString() => Name;
}
