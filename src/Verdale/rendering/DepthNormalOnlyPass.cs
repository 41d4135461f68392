using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;

/// <summary>Draws the outlined objects, with the normals-and-depth shader, into "_NormalsDepthTex", the texture the edge detection reads.</summary>
public sealed class DepthNormalOnlyPass : OutlinedObjectsPass
{
    /// <summary>
    /// A normals-and-depth pass at <paramref name="renderPassEvent"/> for the objects on <paramref name="outlinesLayerMask"/>;
    /// it tests the depth mask when <paramref name="useDepthMask"/> and cuts off alpha below <paramref name="cutoff"/> when
    /// <paramref name="useAlphaCutoff"/>.
    /// </summary>
    public DepthNormalOnlyPass(RenderPassEvent renderPassEvent, int outlinesLayerMask, bool useDepthMask, bool useAlphaCutoff, float cutoff, ShaderLibrary shaders)
        : base(renderPassEvent, outlinesLayerMask, useDepthMask, useAlphaCutoff, cutoff, shaders, "Hidden/NormalsDepth", "_NormalsDepthTex", "_SceneViewNormalsTexture")
    {
    }
}
