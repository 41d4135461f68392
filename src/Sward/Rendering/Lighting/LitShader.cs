using System.Numerics;
using Sward.Rendering.Materials;
using Sward.Rendering.Textures;

namespace Sward.Rendering.Lighting;

/// <summary>
/// The engine's lit surface shader "Sward/Lit": a base colour times an optional texture and the vertex colours,
/// lit by the scene's <see cref="LightingSettings"/>, with flat (faceted) or smooth shading per material.
/// Materials in a queue after <see cref="RenderQueue.GeometryLast"/> are alpha blended and drawn after opaque ones.
/// </summary>
public static class LitShader
{
    /// <summary>The shader's name; the window backend compiles it from content/shaders/Sward/Lit.vs and .fs.</summary>
    public const string Name = "Sward/Lit";

    /// <summary>The base colour (r, g, b, a).</summary>
    public static readonly int ColorId = Shader.PropertyToId("_Color");

    /// <summary>The texture multiplied with the base colour; none for plain colour.</summary>
    public static readonly int MainTexId = Shader.PropertyToId("_MainTex");

    /// <summary>1 for flat shading from the triangles' faces, 0 for smooth shading from the vertex normals.</summary>
    public static readonly int FlatShadingId = Shader.PropertyToId("_FlatShading");

    /// <summary>Makes the shader with its defaults: white, no texture, smooth, opaque.</summary>
    public static Shader Create()
    {
        var shader = new Shader(Name, RenderQueue.Geometry, new ShaderPass("Forward", ShaderTagId.UniversalForward));
        shader.Properties.SetColor(ColorId, Vector4.One);
        shader.Properties.SetTexture(MainTexId, null);
        shader.Properties.SetFloat(FlatShadingId, 0f);
        return shader;
    }

    /// <summary>A material of <paramref name="shader"/>; a colour with alpha below 1 makes it transparent.</summary>
    public static Material CreateMaterial(Shader shader, Vector4 color, bool flatShading = false, Texture2D? texture = null)
    {
        var material = new Material(shader) { Name = $"Lit {color}" };
        material.SetColor(ColorId, color);
        material.SetFloat(FlatShadingId, flatShading ? 1f : 0f);
        material.SetTexture(MainTexId, texture);
        if (color.W < 1f)
        {
            material.RenderQueue = RenderQueue.Transparent;
        }

        return material;
    }
}
