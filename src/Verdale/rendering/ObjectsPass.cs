using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;

/// <summary>Draws the outlined objects, with the silhouette shader, into "_OutlineObjectsTex", the texture the blur spreads.</summary>
public sealed class ObjectsPass : OutlinedObjectsPass
{
    /// <summary>
    /// A silhouette pass at <paramref name="renderPassEvent"/> for the objects on <paramref name="outlinesLayerMask"/>; it
    /// tests the depth mask when <paramref name="useDepthMask"/> and cuts off alpha below <paramref name="cutoff"/> when
    /// <paramref name="useAlphaCutoff"/>.
    /// </summary>
    public ObjectsPass(RenderPassEvent renderPassEvent, int outlinesLayerMask, bool useDepthMask, bool useAlphaCutoff, float cutoff, ShaderLibrary shaders)
        : base(renderPassEvent, outlinesLayerMask, useDepthMask, useAlphaCutoff, cutoff, shaders, "Hidden/OutlineObject", "_OutlineObjectsTex", "_OutlineObjectsTex")
    {
    }
}
