/*
 * Checks when the pipeline calls its passes and where their commands land in a camera's frame.
 * JournalPass gives two views of the same run: the journal lists the calls in order, and the
 * BeginSample markers place each pass among the engine's recorded commands. PassesFeature hands
 * the passes to the pipeline for each camera and remembers which cameras asked. The later tests
 * cover failing passes, inactive, missing and repeated features, and temporaries that a pass does
 * not release.
 */
using System.Numerics;
using Sward.Rendering.Pipeline;

namespace Sward.Tests.Rendering.Pipeline;

public class RenderPipelineOrderTests
{
    private readonly RenderScene _scene = new();
    /// <summary>
    /// Shared by all passes made in one test; xUnit's new instance per test keeps it from carrying
    /// over.
    /// </summary>
    private readonly List<string> _journal = [];

    [Fact]
    public void ThreePassesAtOneEventRunInEnqueueOrderThroughSetupConfigureExecuteAndCleanup()
    {
        _scene.Pipeline.AddFeature(new PassesFeature(
            Pass("A", RenderPassEvent.AfterRenderingSkybox),
            Pass("B", RenderPassEvent.AfterRenderingSkybox),
            Pass("C", RenderPassEvent.AfterRenderingSkybox)));

        _scene.Render();

        // Setup runs for all passes before the first Configure, and cleanup waits for the last
        // Execute, while Configure and Execute alternate pass by pass. A pass therefore cannot
        // count on an earlier pass having executed when its own setup runs.
        Assert.Equal(
        [
            "A.OnCameraSetup Main", "B.OnCameraSetup Main", "C.OnCameraSetup Main",
            "A.Configure", "A.Execute",
            "B.Configure", "B.Execute",
            "C.Configure", "C.Execute",
            "A.OnCameraCleanup", "B.OnCameraCleanup", "C.OnCameraCleanup",
        ], _journal);
        Assert.Equal(["BeginSample A", "BeginSample B", "BeginSample C"], _scene.Backend.LinesStartingWith("BeginSample"));
        Assert.Empty(_scene.Errors);
    }

    [Fact]
    public void EveryCameraOfEveryFrameAsksTheFeaturesAgainAndRunsEveryStep()
    {
        var feature = new PassesFeature(Pass("A", RenderPassEvent.AfterRenderingOpaques));
        _scene.Pipeline.AddFeature(feature);
        _scene.Cameras.Add(new TestCamera("Second"));

        _scene.Render();
        _scene.Render();

        // Create ran once although the feature was asked for passes four times.
        Assert.Equal(1, feature.CreateCount);
        Assert.Equal(["Main", "Second", "Main", "Second"], feature.Cameras);
        // Two cameras in two frames make four runs.
        Assert.Equal(4, _journal.Count(line => line == "A.Execute"));
        // The backend clears its record at the start of each frame, so these lines come from the
        // second frame alone.
        Assert.Equal(["BeginCamera Main", "EndCamera Main", "BeginCamera Second", "EndCamera Second"], _scene.Backend.LinesStartingWith("BeginCamera", "EndCamera"));
    }

    [Fact]
    public void PassesAtDifferentEventsLandBetweenTheEngineStepsInEventOrder()
    {
        // Enqueued out of order on purpose: the events decide, not the enqueue order.
        _scene.Pipeline.AddFeature(new PassesFeature(
            Pass("AfterRendering", RenderPassEvent.AfterRendering),
            Pass("AfterTransparents", RenderPassEvent.AfterRenderingTransparents),
            Pass("BeforeTransparents", RenderPassEvent.BeforeRenderingTransparents),
            Pass("AfterSkybox", RenderPassEvent.AfterRenderingSkybox),
            Pass("BeforeSkybox", RenderPassEvent.BeforeRenderingSkybox),
            Pass("JustAfterOpaques", RenderPassEvent.AfterRenderingOpaques + 1),
            Pass("AfterOpaques", RenderPassEvent.AfterRenderingOpaques),
            Pass("BeforeOpaques", RenderPassEvent.BeforeRenderingOpaques),
            Pass("BeforeRendering", RenderPassEvent.BeforeRendering),
            Pass("AfterPostProcessing", RenderPassEvent.AfterRenderingPostProcessing)));
        // One opaque and one transparent renderer, so that the engine's two draws can be told
        // apart by the names they list.
        _scene.AddRenderer("Wall", Vector3.Zero);
        _scene.AddRenderer("Window", new Vector3(0, 0, 2), new Sward.Rendering.Materials.Material(_scene.Glass));

        _scene.Render();

        // Keeps only the landmarks of the frame and cuts a draw down to its list of names, so
        // "DrawRenderers 1 (...) [Wall]" becomes "[Wall]" and the filter text does not matter
        // here.
        var steps = _scene.Backend.Lines
            .Where(line => line.StartsWith("BeginSample", StringComparison.Ordinal) ||
                           line.StartsWith("DrawRenderers", StringComparison.Ordinal) ||
                           line.StartsWith("DrawSkybox", StringComparison.Ordinal) ||
                           line.StartsWith("Blit _CameraColorTexture -> BackBuffer", StringComparison.Ordinal))
            .Select(line => line.StartsWith("DrawRenderers", StringComparison.Ordinal) ? line[line.IndexOf('[', StringComparison.Ordinal)..] : line)
            .ToList();
        Assert.Equal(
        [
            "BeginSample BeforeRendering",
            "BeginSample BeforeOpaques",
            "[Wall]",
            "BeginSample AfterOpaques",
            "BeginSample JustAfterOpaques",
            "BeginSample BeforeSkybox",
            "DrawSkybox",
            "BeginSample AfterSkybox",
            "BeginSample BeforeTransparents",
            "[Window]",
            "BeginSample AfterTransparents",
            "BeginSample AfterPostProcessing",
            "Blit _CameraColorTexture -> BackBuffer",
            "BeginSample AfterRendering",
        ], steps);
    }

    [Fact]
    public void ACameraFrameMakesItsTargetDrawsTheEngineStepsAndCopiesToTheBackBuffer()
    {
        // Shows up again as "msaa 4" in the line that creates the camera texture.
        _scene.Pipeline.MsaaSamples = 4;
        _scene.AddRenderer("Wall", Vector3.Zero);

        _scene.Render();

        // The list is the whole frame, so any added, dropped or moved command fails here. The
        // target is set again before each engine step even though it has not changed, and the
        // transparent draw is recorded even with nothing to draw.
        Assert.Equal(
        [
            "BeginCamera Main",
            "GetTemporaryRT _CameraColorTexture 540x960 ARGB32 depth 24 msaa 4 Bilinear",
            "SetRenderTarget _CameraColorTexture",
            "ClearRenderTarget All <0.5, 0.7, 1, 1>",
            "SetRenderTarget _CameraColorTexture",
            "DrawRenderers 1 (queue 0..2500 layers 0xFFFFFFFF rendering layers 0xFFFFFFFF, CommonOpaque, material state) [Wall]",
            "SetRenderTarget _CameraColorTexture",
            "DrawSkybox",
            "SetRenderTarget _CameraColorTexture",
            "DrawRenderers 0 (queue 2501..5000 layers 0xFFFFFFFF rendering layers 0xFFFFFFFF, CommonTransparent, material state) []",
            "Blit _CameraColorTexture -> BackBuffer",
            "ReleaseTemporaryRT _CameraColorTexture",
            "EndCamera Main",
        ], _scene.Backend.Lines);
    }

    [Fact]
    public void APassDrawsIntoItsConfiguredTargetOrElseTheCameraTargetAndAfterTheCopyTheBackBuffer()
    {
        var mask = new RenderTargetHandle("_Mask");
        _scene.Pipeline.AddFeature(new PassesFeature(
            new JournalPass("Masked", RenderPassEvent.AfterRenderingSkybox, _journal)
            {
                OnConfigure = (pass, cmd) =>
                {
                    // The texture is taken in Configure because the pipeline sets and clears the
                    // pass's target before Execute runs.
                    cmd.GetTemporaryRT(mask.Id, new RenderTextureDescriptor(64, 64, RenderTextureFormat.RHalf));
                    pass.Target(mask.Identifier(), ClearFlag.All);
                },
            },
            Pass("Plain", RenderPassEvent.AfterRenderingSkybox),
            Pass("Late", RenderPassEvent.AfterRendering)));

        _scene.Render();

        var lines = _scene.Backend.Lines;
        // The two lines before the marker show that the target and the clear came from the
        // pipeline, ahead of the pass's own commands.
        Assert.Equal(["SetRenderTarget _Mask", "ClearRenderTarget All <0, 0, 0, 0>", "BeginSample Masked"], lines.Skip(lines.IndexOf("BeginSample Masked") - 2).Take(3));
        // Plain runs right after Masked and configures nothing, so the pipeline must switch back
        // from the mask by itself.
        Assert.Equal("SetRenderTarget _CameraColorTexture", lines[lines.IndexOf("BeginSample Plain") - 1]);
        // By this event the camera image has already been copied, so the default target is the
        // back buffer.
        Assert.Equal("SetRenderTarget BackBuffer", lines[lines.IndexOf("BeginSample Late") - 1]);
    }

    [Fact]
    public void AFailingPassIsLoggedAndSkippedForTheCameraButCleansUpWhileTheOthersRun()
    {
        _scene.Pipeline.AddFeature(new PassesFeature(
            new JournalPass("Broken", RenderPassEvent.AfterRenderingSkybox, _journal) { FailIn = "Execute" },
            Pass("Fine", RenderPassEvent.AfterRenderingSkybox)));

        _scene.Render();

        // Broken is first in the queue, so Fine's full sequence shows that the failure did not
        // stop the frame, and Broken still gets its cleanup.
        Assert.Equal(
        [
            "Broken.OnCameraSetup Main", "Fine.OnCameraSetup Main",
            "Broken.Configure", "Broken.Execute",
            "Fine.Configure", "Fine.Execute",
            "Broken.OnCameraCleanup", "Fine.OnCameraCleanup",
        ], _journal);
        var error = Assert.Single(_scene.Errors);
        Assert.Contains("Render pass 'Broken' failed in Execute for camera 'Main'", error, StringComparison.Ordinal);

        // The scope the broken pass opened is closed for it before the next pass.
        var lines = _scene.Backend.Lines;
        // The exception leaves Execute before the pass submits its end marker, so the EndSample
        // directly after BeginSample comes from the pipeline.
        Assert.Equal(lines.IndexOf("BeginSample Broken") + 1, lines.IndexOf("EndSample Broken"));
        Assert.Contains("EndCamera Main", lines);
    }

    [Fact]
    public void APassThatFailsInConfigureDoesNotExecute()
    {
        _scene.Pipeline.AddFeature(new PassesFeature(new JournalPass("Broken", RenderPassEvent.AfterRenderingSkybox, _journal) { FailIn = "Configure" }));

        _scene.Render();

        // The journal has no Broken.Execute, yet cleanup still runs, because setup did.
        Assert.Equal(["Broken.OnCameraSetup Main", "Broken.Configure", "Broken.OnCameraCleanup"], _journal);
        Assert.Single(_scene.Errors);
    }

    [Fact]
    public void AnInactiveFeatureAddsNoPasses()
    {
        var feature = new PassesFeature(Pass("A", RenderPassEvent.AfterRenderingOpaques)) { IsActive = false };
        _scene.Pipeline.AddFeature(feature);

        _scene.Render();

        Assert.Empty(_journal);
        // An empty list means the feature was not even asked for passes, which is more than its
        // passes being skipped.
        Assert.Empty(feature.Cameras);
    }

    [Fact]
    public void AFeatureFoundByItsTypeCanBeSwitchedOffAndAMissingTypeIsAnErrorNamingIt()
    {
        var passes = new PassesFeature(Pass("A", RenderPassEvent.AfterRenderingOpaques));
        _scene.Pipeline.AddFeature(passes);
        _scene.Pipeline.AddFeature(new PassesFeature(Pass("B", RenderPassEvent.AfterRenderingOpaques)));

        // Both features have the same type, and the lookup gives the one added first, so A falls
        // silent and B still runs.
        _scene.Pipeline.Feature<PassesFeature>().IsActive = false;
        _scene.Render();

        Assert.False(passes.IsActive);
        Assert.Equal(["B.OnCameraSetup Main", "B.Configure", "B.Execute", "B.OnCameraCleanup"], _journal);
        var missing = Assert.Throws<InvalidOperationException>(() => _scene.Pipeline.Feature<SilhouetteFeature>());
        Assert.Contains(nameof(SilhouetteFeature), missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFeatureAddedTwiceIsRefused()
    {
        var feature = new PassesFeature();
        _scene.Pipeline.AddFeature(feature);

        // Two separate features of one type are accepted in the test above; what is refused here
        // is the same instance again.
        Assert.Throws<ArgumentException>(() => _scene.Pipeline.AddFeature(feature));
    }

    [Fact]
    public void TemporariesAPassLeavesHeldAreReleasedAtTheEndOfTheCamera()
    {
        var forgotten = new RenderTargetHandle("_Forgotten");
        // The callback takes a texture and the pass never releases it, which leaves the release to
        // the pipeline.
        _scene.Pipeline.AddFeature(new PassesFeature(new JournalPass("Leaky", RenderPassEvent.AfterRenderingOpaques, _journal)
        {
            OnConfigure = (_, cmd) => cmd.GetTemporaryRT(forgotten.Id, new RenderTextureDescriptor(8, 8)),
        }));

        _scene.Render();

        // The pass's texture goes before the camera's own, and both go before the camera ends.
        Assert.Equal(
            ["ReleaseTemporaryRT _Forgotten", "ReleaseTemporaryRT _CameraColorTexture", "EndCamera Main"],
            _scene.Backend.Lines.TakeLast(3));
    }

    private JournalPass Pass(string name, RenderPassEvent renderPassEvent) => new(name, renderPassEvent, _journal);
}
