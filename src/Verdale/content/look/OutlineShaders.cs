using Sward.Rendering.Materials;

namespace Verdale.Content;

/// <summary>The shaders the outline features make their materials from; the window backend has their GLSL by these names.</summary>
public static class OutlineShaders
{
    /// <summary>Writes where the geometry that is not outlined lies.</summary>
    public const string Mask = "Hidden/MaskShader";

    /// <summary>Writes the silhouettes of the outlined objects.</summary>
    public const string OutlineObject = "Hidden/OutlineObject";

    /// <summary>Spreads the silhouettes (pass 0) and tints them onto the camera image (pass 1).</summary>
    public const string BlurOutlines = "Hidden/BlurOutlines";

    /// <summary>Writes the normals and depth of the outlined objects.</summary>
    public const string NormalsDepth = "Hidden/NormalsDepth";

    /// <summary>Finds the breaks in normals and depth and tints them onto the camera image.</summary>
    public const string EdgeDetectionOutlines = "Hidden/EdgeDetectionOutlines";

    /// <summary>Adds the five shaders to <paramref name="shaders"/>, leaving out any it has already.</summary>
    public static void Register(ShaderLibrary shaders)
    {
        ArgumentNullException.ThrowIfNull(shaders);
        foreach (var shader in Create())
        {
            if (!shaders.Shaders.Any(s => s.Name == shader.Name))
            {
                shaders.Add(shader);
            }
        }
    }

    private static Shader[] Create() =>
    [
        new Shader(Mask),
        new Shader(OutlineObject),
        new Shader(BlurOutlines, RenderQueue.Geometry, new ShaderPass("Spread"), new ShaderPass("Tint")),
        new Shader(NormalsDepth),
        new Shader(EdgeDetectionOutlines),
    ];
}
