using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;

namespace Sward.Desktop.Rendering;

/// <summary>
/// The fixed-function state one draw item is drawn with, decided from its material and the draw's state block:
/// materials in a transparent queue blend over what is behind them and do not write depth; opaque ones replace it
/// and write depth. A float "_Cull" of 0 on the material draws both faces.
/// </summary>
/// <param name="Blend">Alpha blending on.</param>
/// <param name="DepthTest">Depth testing on (less-or-equal).</param>
/// <param name="DepthWrite">Depth writing on.</param>
/// <param name="CullBackFaces">Back faces culled.</param>
/// <param name="Skip">Nothing would pass the depth test: the item is not drawn.</param>
public readonly record struct DrawState(bool Blend, bool DepthTest, bool DepthWrite, bool CullBackFaces, bool Skip)
{
    /// <summary>The name id of the material float that turns back-face culling off when it is 0.</summary>
    public static readonly int CullId = Shader.PropertyToId("_Cull");

    /// <summary>The state for drawing with <paramref name="material"/> from a renderer whose own material is in <paramref name="renderQueue"/>.</summary>
    public static DrawState For(Material material, int renderQueue, in RenderStateBlock block)
    {
        ArgumentNullException.ThrowIfNull(material);
        var transparent = Math.Max(renderQueue, material.RenderQueue) > RenderQueue.GeometryLast;
        var cull = !material.TryGetProperty(CullId, out var cullProperty) || cullProperty.Float != 0f;
        var state = new DrawState(Blend: transparent, DepthTest: true, DepthWrite: !transparent, CullBackFaces: cull, Skip: false);
        if ((block.Mask & RenderStateMask.Depth) == 0)
        {
            return state;
        }

        // Only the depth tests the window's GL layer offers are honoured: always (off), never (skip), or less-or-equal.
        var depth = block.DepthState;
        return state with
        {
            DepthWrite = depth.WriteEnabled,
            DepthTest = depth.CompareFunction != CompareFunction.Always,
            Skip = depth.CompareFunction == CompareFunction.Never,
        };
    }
}
