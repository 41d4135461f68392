/*
 * Renders a small scene with the blur or edge outline feature added and compares the recorded
 * render commands, as text, with the expected sequence. With the depth mask on, a feature draws
 * the other objects into a mask, then the outlined ones into a texture, then blits the result onto
 * the camera colour. The constructor fills the shared scene; a test adds its feature, renders once
 * and reads the lines, materials and errors. Tests that need missing shaders build a scene of
 * their own.
 */
using System.Numerics;
using Sward.Rendering.Pipeline;
using Verdale.Content;

namespace Verdale.Tests.Rendering;

public class OutlineFeatureRecordingTests
{
    /// <summary>
    /// Layer 5 is bit 0x00000020 in the expected lines; its complement 0xFFFFFFDF selects what goes
    /// into the mask.
    /// </summary>
    private const int OutlineLayer = 5;

    private readonly OutlineScene _scene = new();

    public OutlineFeatureRecordingTests()
    {
        _scene.AddCube("Character", Vector3.Zero, OutlineLayer);
        _scene.AddCube("Tree", new Vector3(2, 0, 0));
        // This cube uses the untagged shader and must stay out of the outline draws, although its
        // layer would admit it to the mask.
        _scene.AddCube("Sign", new Vector3(-2, 0, 0), shader: _scene.Untagged);
        // Four samples must show up in the mask and in the copy of the camera colour, while the
        // texture of outlined objects stays at one.
        _scene.Pipeline.MsaaSamples = 4;
    }

    [Fact]
    public void TheBlurFeatureMasksDrawsSilhouettesAndBlursThroughBothPassesRightAfterTheSkybox()
    {
        _scene.Pipeline.AddFeature(new BlurOutilnesFeature { outlinesLayerMask = 1 << OutlineLayer });

        _scene.Render();

        // The order matters as well as the content: the blur reads what the two earlier passes
        // drew. The blit goes out to a temporary texture and back, so that no pass reads the
        // target it is writing.
        Assert.Equal(
        [
            "GetTemporaryRT _SceneMask_Blur 540x960 RHalf depth 24 msaa 4 Bilinear",
            "SetRenderTarget _SceneMask_Blur",
            "ClearRenderTarget All <0, 0, 0, 1>",
            "BeginSample _SceneMask_Blur",
            "DrawRenderers 1 (queue 0..5000 layers 0xFFFFFFDF rendering layers 0xFFFFFFFF, CommonOpaque, override Hidden/MaskShader pass 0, material state) [Tree]",
            "EndSample _SceneMask_Blur",
            "GetTemporaryRT _OutlineObjectsTex 540x960 ARGBFloat depth 24 msaa 1 Bilinear",
            "SetRenderTarget _OutlineObjectsTex",
            "ClearRenderTarget All <0, 0, 0, 1>",
            "BeginSample _OutlineObjectsTex",
            "DrawRenderers 1 (queue 0..5000 layers 0x00000020 rendering layers 0xFFFFFFFF, CommonOpaque, override Hidden/OutlineObject pass 0, depth write on, test LessEqual) [Character]",
            "EndSample _OutlineObjectsTex",
            "SetRenderTarget _CameraColorTexture",
            "BeginSample _BlurOutlinesBlit",
            "GetTemporaryRT _BluerredObjectsTex 540x960 ARGB32 depth 24 msaa 4 Point",
            "Blit _CameraColorTexture -> _BluerredObjectsTex with Hidden/BlurOutlines pass 0",
            "Blit _BluerredObjectsTex -> _CameraColorTexture with Hidden/BlurOutlines pass 1",
            "EndSample _BlurOutlinesBlit",
        ], _scene.PassLines);
        // The temporary textures are all released, the camera's own colour texture last.
        Assert.Equal(
            ["ReleaseTemporaryRT _SceneMask_Blur", "ReleaseTemporaryRT _OutlineObjectsTex", "ReleaseTemporaryRT _BluerredObjectsTex", "ReleaseTemporaryRT _CameraColorTexture"],
            _scene.Lines.Where(l => l.StartsWith("ReleaseTemporaryRT", StringComparison.Ordinal)));
        // Draws without an override material belong to the camera's normal rendering and are left
        // out of this check.
        Assert.All(_scene.Commands.Where(c => c.Kind == RenderCommandKind.DrawRenderers && c.Material is not null), c => Assert.True(c.EnableDynamicBatching));
        var silhouette = _scene.MaterialOf(OutlineShaders.OutlineObject);
        // These are the feature's defaults: depth mask on, alpha cutoff off with a threshold of
        // 0.5.
        Assert.Equal((1f, 0f, 0.5f), (silhouette.GetFloat("_UseDepthMask"), silhouette.GetFloat("_UseAlphaCutoff"), silhouette.GetFloat("_Cutoff")));
        // A failing pass is collected in Errors and not thrown by Render, so it has to be checked
        // for explicitly.
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void TheEdgeFeatureDrawsNormalsAndDepthThenCopiesTheEdgeImageBackWithoutAMaterial()
    {
        _scene.Pipeline.AddFeature(new EdgeOutlinesFeature { outlinesLayerMask = 1 << OutlineLayer, useAlphaCutoff = true, cutoff = 0.25f });

        _scene.Render();

        // The shader runs on the way into the temporary texture, and the way back is a plain copy,
        // hence the second blit line without a material.
        Assert.Equal(
        [
            "GetTemporaryRT _SceneMask_Edge 540x960 RHalf depth 24 msaa 4 Bilinear",
            "SetRenderTarget _SceneMask_Edge",
            "ClearRenderTarget All <0, 0, 0, 1>",
            "BeginSample _SceneMask_Edge",
            "DrawRenderers 1 (queue 0..5000 layers 0xFFFFFFDF rendering layers 0xFFFFFFFF, CommonOpaque, override Hidden/MaskShader pass 0, material state) [Tree]",
            "EndSample _SceneMask_Edge",
            "GetTemporaryRT _NormalsDepthTex 540x960 ARGBFloat depth 24 msaa 1 Bilinear",
            "SetRenderTarget _NormalsDepthTex",
            "ClearRenderTarget All <0, 0, 0, 1>",
            "BeginSample _SceneViewNormalsTexture",
            "DrawRenderers 1 (queue 0..5000 layers 0x00000020 rendering layers 0xFFFFFFFF, CommonOpaque, override Hidden/NormalsDepth pass 0, depth write on, test LessEqual) [Character]",
            "EndSample _SceneViewNormalsTexture",
            "SetRenderTarget _CameraColorTexture",
            "BeginSample _EdgeDetecionOutlinesBlit",
            "GetTemporaryRT <unnamed> 540x960 ARGB32 depth 24 msaa 4 Point",
            "Blit _CameraColorTexture -> <unnamed> with Hidden/EdgeDetectionOutlines pass 0",
            "Blit <unnamed> -> _CameraColorTexture",
            "EndSample _EdgeDetecionOutlinesBlit",
        ], _scene.PassLines);
        // The unnamed texture has to be given back like the named ones.
        Assert.Contains("ReleaseTemporaryRT <unnamed>", _scene.Lines);
        var normals = _scene.MaterialOf(OutlineShaders.NormalsDepth);
        // The cutoff set on the feature must reach the material: 1 switches it on and 0.25 is the
        // threshold.
        Assert.Equal((1f, 1f, 0.25f), (normals.GetFloat("_UseDepthMask"), normals.GetFloat("_UseAlphaCutoff"), normals.GetFloat("_Cutoff")));
        Assert.Empty(_scene.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutTheDepthMaskNoMaskTextureIsMadeAndOnlyTwoPassesRun(bool edges)
    {
        RendererFeature feature = edges
            ? new EdgeOutlinesFeature { outlinesLayerMask = 1 << OutlineLayer, useDepthMask = false }
            : new BlurOutilnesFeature { outlinesLayerMask = 1 << OutlineLayer, useDepthMask = false };
        _scene.Pipeline.AddFeature(feature);

        _scene.Render();

        Assert.DoesNotContain(_scene.Lines, l => l.Contains("_SceneMask", StringComparison.Ordinal));
        // One sample scope is left for the objects and one for the blit; the mask would add a
        // third.
        Assert.Equal(2, _scene.PassLines.Count(l => l.StartsWith("BeginSample", StringComparison.Ordinal)));
        var objects = _scene.MaterialOf(edges ? OutlineShaders.NormalsDepth : OutlineShaders.OutlineObject);
        // The material is told as well, so its shader does not depend on a mask that was not
        // drawn.
        Assert.Equal(0f, objects.GetFloat("_UseDepthMask"));
    }

    [Fact]
    public void AMaskOfAllLayersOutlinesEveryTaggedObjectAndTheMaskDrawsNothing()
    {
        // With no layer mask set the feature takes all layers, so the complement used for the mask
        // is 0x00000000.
        _scene.Pipeline.AddFeature(new BlurOutilnesFeature());

        _scene.Render();

        var draws = _scene.PassLines.Where(l => l.StartsWith("DrawRenderers", StringComparison.Ordinal)).ToList();
        Assert.StartsWith("DrawRenderers 0 (queue 0..5000 layers 0x00000000", draws[0], StringComparison.Ordinal);
        // The second draw is the silhouettes: the cubes on both layers appear, and the untagged
        // sign is still missing.
        Assert.EndsWith("[Character, Tree]", draws[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MissingShadersSkipEveryPassAndLeaveTheCameraImageAlone(bool edges)
    {
        var scene = new OutlineScene(withOutlineShaders: false);
        scene.AddCube("Character", Vector3.Zero, OutlineLayer);
        scene.Pipeline.AddFeature(edges ? new EdgeOutlinesFeature() : new BlurOutilnesFeature());

        scene.Render();

        Assert.DoesNotContain(scene.Lines, l => l.StartsWith("BeginSample", StringComparison.Ordinal) || l.Contains("-> _CameraColorTexture", StringComparison.Ordinal));
        // The camera image still reaches the screen exactly once.
        Assert.Single(scene.Lines, "Blit _CameraColorTexture -> BackBuffer");
        // A missing shader is a quiet skip, not a failure.
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void AnErrorWhileTheBlurRecordsClosesItsScopeAndReachesThePipeline()
    {
        var scene = new OutlineScene(withOutlineShaders: false);
        // Only the blur shader is present, so the blur pass gets beyond the missing-shader skip
        // and fails while recording.
        scene.Shaders.Add(new Sward.Rendering.Materials.Shader(OutlineShaders.BlurOutlines));
        scene.AddCube("Character", Vector3.Zero, OutlineLayer);
        scene.Pipeline.AddFeature(new BlurOutilnesFeature());

        scene.Render();

        var error = Assert.Single(scene.Errors);
        Assert.StartsWith("Render pass 'BlurOutlinePass' failed in Execute for camera 'Main'", error, StringComparison.Ordinal);
        // Neither end of the failed pass's scope may be left in the command list, and the begin
        // and end counts must agree, as an open scope would swallow later commands.
        Assert.DoesNotContain(scene.Lines, l => l.Contains("_BlurOutlinesBlit", StringComparison.Ordinal));
        Assert.Equal(
            scene.Lines.Count(l => l.StartsWith("BeginSample", StringComparison.Ordinal)),
            scene.Lines.Count(l => l.StartsWith("EndSample", StringComparison.Ordinal)));
        Assert.Contains("Blit _CameraColorTexture -> BackBuffer", scene.Lines);

        // The next frame fails the same way instead of going dark.
        scene.Render();
        Assert.Contains("Blit _CameraColorTexture -> BackBuffer", scene.Lines);
    }
}
