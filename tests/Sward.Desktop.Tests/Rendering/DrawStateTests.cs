/*
 * Checks how DrawState.For turns a material, a render queue and a state block into blend, depth
 * and culling settings. The queue decides blending and depth writing, the material's _Cull value
 * decides culling, and a block with the Depth mask overrides the depth part. Only values are
 * compared, so no window is needed.
 */
using Sward.Desktop.Rendering;
using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;

namespace Sward.Desktop.Tests.Rendering;

public sealed class DrawStateTests
{
    private static readonly Shader Lit = new("Lit", RenderQueue.Geometry, new ShaderPass("Forward", ShaderTagId.UniversalForward));

    /// <summary>
    /// GeometryLast is the last opaque queue; one above it already counts as transparent.
    /// </summary>
    [Theory]
    [InlineData(RenderQueue.Geometry, false)]
    [InlineData(RenderQueue.AlphaTest, false)]
    [InlineData(RenderQueue.GeometryLast, false)]
    [InlineData(RenderQueue.GeometryLast + 1, true)]
    [InlineData(RenderQueue.Transparent, true)]
    [InlineData(RenderQueue.Overlay, true)]
    public void Transparent_queues_blend_without_writing_depth_and_opaque_ones_write_it(int queue, bool transparent)
    {
        var material = new Material(Lit) { RenderQueue = queue };

        var state = DrawState.For(material, queue, new RenderStateBlock(RenderStateMask.Nothing));

        Assert.Equal(new DrawState(Blend: transparent, DepthTest: true, DepthWrite: !transparent, CullBackFaces: true, Skip: false), state);
    }

    [Fact]
    public void An_override_material_drawing_transparent_renderers_still_blends_them()
    {
        var opaqueOverride = new Material(Lit);

        // The material's own queue comes from its shader and is Geometry, but the queue passed in
        // wins.
        var state = DrawState.For(opaqueOverride, RenderQueue.Transparent, new RenderStateBlock(RenderStateMask.Nothing));

        Assert.True(state.Blend);
        Assert.False(state.DepthWrite);
    }

    [Fact]
    public void A_material_with_cull_0_draws_both_faces()
    {
        var twoSided = new Material(Lit);
        twoSided.SetFloat("_Cull", 0f);
        var oneSided = new Material(Lit);
        // 2 keeps back faces culled, the same result as for a material that never sets _Cull.
        oneSided.SetFloat("_Cull", 2f);
        var none = new RenderStateBlock(RenderStateMask.Nothing);

        Assert.False(DrawState.For(twoSided, RenderQueue.Geometry, none).CullBackFaces);
        Assert.True(DrawState.For(oneSided, RenderQueue.Geometry, none).CullBackFaces);
    }

    /// <summary>
    /// Write and test are replaced separately. Always lets every pixel pass, so the test is
    /// switched off; Never lets none pass, so the whole draw is skipped.
    /// </summary>
    [Theory]
    [InlineData(true, CompareFunction.LessEqual, true, true, false)]
    [InlineData(false, CompareFunction.LessEqual, false, true, false)]
    [InlineData(false, CompareFunction.Always, false, false, false)]
    [InlineData(true, CompareFunction.Never, true, true, true)]
    public void A_depth_state_block_replaces_the_materials_depth_state(bool write, CompareFunction test, bool depthWrite, bool depthTest, bool skip)
    {
        var block = new RenderStateBlock(RenderStateMask.Depth) { DepthState = new DepthState(write, test) };

        var state = DrawState.For(new Material(Lit), RenderQueue.Geometry, block);

        Assert.Equal((depthWrite, depthTest, skip), (state.DepthWrite, state.DepthTest, state.Skip));
    }
}
