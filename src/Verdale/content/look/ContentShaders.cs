using Sward.Rendering.Lighting;
using Sward.Rendering.Materials;

namespace Verdale.Content;

/// <summary>The shaders every piece of the game's content is drawn with.</summary>
public static class ContentShaders
{
    /// <summary>The engine's lit surface shader, shared by all content materials.</summary>
    public static Shader Lit { get; } = LitShader.Create();
}
