/*
 * Renders scenes with a SilhouetteFeature and checks the commands it leaves in the recorded frame,
 * down to their text and order. Further tests cover what happens when its shaders are missing and
 * when it is created outside a pipeline. The last test swaps the recording backend for one that
 * does nothing and measures that a repeated frame allocates no memory.
 */
using System.Numerics;
using Sward.Rendering.Pipeline;

namespace Sward.Tests.Rendering.Pipeline;

public class FeatureRecordingTests
{
    private readonly RenderScene _scene = new();

    [Fact]
    public void AnOutlineShapedFeatureRecordsItsTargetsOverrideDrawAndCopiesInOrder()
    {
        // Only this renderer is on the layer in the feature's mask, so Plain must be missing from
        // the override draw.
        _scene.AddRenderer("Outlined", Vector3.Zero, layer: 3);
        _scene.AddRenderer("Plain", new Vector3(2, 0, 0), layer: 0);
        _scene.Pipeline.AddFeature(new SilhouetteFeature { LayerMask = 1 << 3 });

        _scene.Render();

        var lines = _scene.Backend.Lines;
        // The slice starts right after the skybox. It ends before the first return to the camera
        // target that follows the composite's EndSample, because the composite pass sets that same
        // target inside the slice.
        var from = lines.IndexOf("DrawSkybox") + 1;
        var to = lines.IndexOf("SetRenderTarget _CameraColorTexture", from + 1);
        Assert.Equal(
        [
            "GetTemporaryRT _ObjectsTex 540x960 ARGBFloat depth 24 msaa 1 Bilinear",
            "SetRenderTarget _ObjectsTex",
            "ClearRenderTarget All <0, 0, 0, 1>",
            "BeginSample _ObjectsTex",
            "DrawRenderers 1 (queue 0..5000 layers 0x00000008 rendering layers 0xFFFFFFFF, CommonOpaque, override Hidden/Override pass 0, depth write on, test LessEqual) [Outlined]",
            "EndSample _ObjectsTex",
            "SetRenderTarget _CameraColorTexture",
            "BeginSample _CompositeBlit",
            "GetTemporaryRT <unnamed> 540x960 ARGB32 depth 24 msaa 1 Point",
            "Blit _CameraColorTexture -> <unnamed> with Hidden/Override pass 0",
            "Blit <unnamed> -> _CameraColorTexture",
            "EndSample _CompositeBlit",
        ], lines[from..lines.IndexOf("SetRenderTarget _CameraColorTexture", lines.IndexOf("EndSample _CompositeBlit"))]);
        // IndexOf gives -1 when nothing is found, so this also fails if the camera target is never
        // set again after the skybox.
        Assert.True(to > from);
        // The camera texture was taken first but is released last, after the temporaries of the
        // passes.
        Assert.Equal(
            ["ReleaseTemporaryRT _ObjectsTex", "ReleaseTemporaryRT <unnamed>", "ReleaseTemporaryRT _CameraColorTexture"],
            _scene.Backend.LinesStartingWith("ReleaseTemporaryRT"));

        // The engine's own draws carry no material on the command, so the override draw is the
        // single match.
        var draw = _scene.Backend.Commands.Single(c => c.Kind == RenderCommandKind.DrawRenderers && c.Material is not null);
        Assert.True(draw.EnableDynamicBatching);
        Assert.Equal(new DepthState(true, CompareFunction.LessEqual), draw.StateBlock.DepthState);
        Assert.Equal(0.5f, draw.Material!.GetFloat("_Cutoff"));
        var item = Assert.Single(_scene.Backend.Draws[1]);
        Assert.Same(draw.Material, item.Material);
    }

    [Fact]
    public void AMissingShaderGivesNoMaterialAndThePassesSkipWithoutAnError()
    {
        _scene.AddRenderer("Outlined", Vector3.Zero);
        // With neither shader found, both of the feature's passes have to do without a material.
        var feature = new SilhouetteFeature { SilhouetteShader = "Hidden/Missing", CompositeShader = "Hidden/AlsoMissing" };
        _scene.Pipeline.AddFeature(feature);

        _scene.Render();

        Assert.Null(_scene.Shaders.CreateMaterial("Hidden/Missing"));
        Assert.Empty(_scene.Errors);
        Assert.Contains("Shader 'Hidden/Missing' was not found.", _scene.Warnings);
        Assert.DoesNotContain(_scene.Backend.Lines, line => line.StartsWith("Blit _CameraColorTexture -> <unnamed>", StringComparison.Ordinal));
        // An empty list shows that the passes stopped before recording even their sample markers.
        Assert.Empty(_scene.Backend.LinesStartingWith("BeginSample"));

        // The camera image is still drawn and shown.
        Assert.Equal(2, _scene.Backend.Draws.Count);
        Assert.Contains("Blit _CameraColorTexture -> BackBuffer", _scene.Backend.Lines);
    }

    [Fact]
    public void AFeatureReachesItsShadersOnlyOnceItIsInAPipeline()
    {
        var feature = new SilhouetteFeature();

        // Create is handed over as a delegate, so it runs inside the assertion with no pipeline
        // behind it.
        var error = Assert.Throws<InvalidOperationException>(feature.Create);

        Assert.Contains("has not been added to a render pipeline", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        var scene = new RenderScene();
        // The recording backend builds strings and lists for each frame, which would drown the
        // measurement, so this pipeline gets a backend that does nothing.
        var pipeline = new RenderPipeline(scene.Shaders, new NullBackend(), scene.World.Log);
        pipeline.AddFeature(new SilhouetteFeature { LayerMask = 1 << 3 });
        for (var i = 0; i < 50; i++)
        {
            // Every fourth renderer, 13 of the 50, is on the feature's layer, so both the override
            // draw and the engine's draws have work.
            scene.AddRenderer($"R{i}", new Vector3(i % 10, i / 10, i % 7), layer: i % 4 == 0 ? 3 : 0);
        }

        var renderers = new List<Sward.Rendering.Renderer>();
        Sward.Rendering.RendererCollector.Collect(scene.World.Scenes.ActiveScene, renderers);
        IRenderCamera[] cameras = [new TestCamera(), new TestCamera("Second", new Vector3(0, 5, -10))];
        // An unmeasured first frame, so that one-time setup does not count against the steady
        // ones.
        pipeline.Render(cameras, renderers);

        // An allocating pipeline allocates in every frame. The runtime may allocate once now and then (a collection
        // started by a test on another thread, the jit warming up), so ten clean frames in a row are the proof.
        var cleanInARow = 0;
        for (var frame = 0; frame < 200 && cleanInARow < 10; frame++)
        {
            // The counter covers this thread only, so allocations by tests on other threads are
            // not added to it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            renderers.Clear();
            Sward.Rendering.RendererCollector.Collect(scene.World.Scenes.ActiveScene, renderers);
            pipeline.Render(cameras, renderers);
            // One frame that allocates sets the count back to zero, so the ten clean frames must
            // be consecutive within the 200 tried.
            cleanInARow = GC.GetAllocatedBytesForCurrentThread() == before ? cleanInARow + 1 : 0;
        }

        Assert.Equal(10, cleanInARow);
    }
}
