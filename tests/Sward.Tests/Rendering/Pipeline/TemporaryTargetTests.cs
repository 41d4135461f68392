/*
 * Checks how render targets are identified, described, taken and released, and how command buffers
 * record, are pooled and are scoped. One test renders a whole frame through the scene and compares
 * the lines its backend recorded; the others use the types directly and often compare commands by
 * their text. xUnit makes a new instance of the class for each test, so the scene and journal
 * start fresh every time.
 */
using System.Numerics;
using Sward.Rendering.Materials;
using Sward.Rendering.Pipeline;
using Sward.Rendering.Textures;

namespace Sward.Tests.Rendering.Pipeline;

public class TemporaryTargetTests
{
    private readonly RenderScene _scene = new();
    private readonly List<string> _journal = [];

    [Fact]
    public void TemporaryTargetsAreKnownByTheIdOfTheirNameAndTheUnnamedOneById0()
    {
        var mask = new RenderTargetHandle("_SceneMask_Test");

        Assert.Equal(Shader.PropertyToId("_SceneMask_Test"), mask.Id);
        Assert.Equal(mask.Id, Shader.PropertyToId("_SceneMask_Test"));
        Assert.NotEqual(mask.Id, Shader.PropertyToId("_OtherMask_Test"));
        Assert.Equal("_SceneMask_Test", Shader.PropertyName(mask.Id));
        Assert.Equal(new RenderTargetIdentifier("_SceneMask_Test"), mask.Identifier());
        // A default handle has no name, and its id 0 is the one the next test passes to take an
        // unnamed target.
        Assert.Equal(0, default(RenderTargetHandle).Id);
        Assert.Equal("<unnamed>", default(RenderTargetHandle).ToString());
        Assert.Equal(RenderTargetKind.None, default(RenderTargetIdentifier).Kind);
    }

    [Fact]
    public void PassesMakeTargetsFromTheCameraDescriptionInTheFormatsTheyAskFor()
    {
        var mask = new RenderTargetHandle("_Mask");
        var objects = new RenderTargetHandle("_Objects");
        _scene.Pipeline.MsaaSamples = 4;
        _scene.Pipeline.AddFeature(new PassesFeature(new JournalPass("Targets", RenderPassEvent.AfterRenderingSkybox, _journal)
        {
            OnConfigure = (_, cmd) =>
            {
                // This callback runs during Render, not while the feature is being added, and
                // reads the scene's default camera of 540x960.
                var camera = _scene.Cameras[0];
                var description = new RenderTextureDescriptor(camera.PixelWidth, camera.PixelHeight, RenderTextureFormat.ARGB32, 24) { MsaaSamples = 4 };
                cmd.GetTemporaryRT(mask.Id, description with { ColorFormat = RenderTextureFormat.RHalf }, FilterMode.Bilinear);
                // The mask above changes only its format and keeps 4 samples; this one also drops
                // to 1.
                cmd.GetTemporaryRT(objects.Id, description with { ColorFormat = RenderTextureFormat.ARGBFloat, MsaaSamples = 1 }, FilterMode.Bilinear);
                // Everything left out falls back to a default, seen in the expected line as
                // ARGB32, 1 sample and Point filtering.
                cmd.GetTemporaryRT(0, new RenderTextureDescriptor(32, 16, DepthBufferBits: 16));
                // Released by the pass itself, so it must not show up again among the releases at
                // the end of the frame.
                cmd.ReleaseTemporaryRT(objects.Id);
            },
        }));

        _scene.Render();

        // The targets still held are released in reverse order of taking: the unnamed one, the
        // mask, then the camera's own colour texture, which was taken first.
        Assert.Equal(
        [
            "GetTemporaryRT _CameraColorTexture 540x960 ARGB32 depth 24 msaa 4 Bilinear",
            "GetTemporaryRT _Mask 540x960 RHalf depth 24 msaa 4 Bilinear",
            "GetTemporaryRT _Objects 540x960 ARGBFloat depth 24 msaa 1 Bilinear",
            "GetTemporaryRT <unnamed> 32x16 ARGB32 depth 16 msaa 1 Point",
            "ReleaseTemporaryRT _Objects",
            "ReleaseTemporaryRT <unnamed>",
            "ReleaseTemporaryRT _Mask",
            "ReleaseTemporaryRT _CameraColorTexture",
        ], _scene.Backend.LinesStartingWith("GetTemporaryRT", "ReleaseTemporaryRT"));
    }

    /// <summary>
    /// Each row breaks one rule and keeps the rest valid: zero width, negative height, 8 depth
    /// bits, 3 samples.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 1)]
    [InlineData(10, -1, 0, 1)]
    [InlineData(10, 10, 8, 1)]
    [InlineData(10, 10, 0, 3)]
    public void ADescriptionThatCannotBeATargetIsRefused(int width, int height, int depthBits, int samples)
    {
        var cmd = new CommandBuffer();

        Assert.Throws<ArgumentException>(() =>
            cmd.GetTemporaryRT(1, new RenderTextureDescriptor(width, height, DepthBufferBits: depthBits) { MsaaSamples = samples }));
        // The check comes before recording, so a refused call leaves no half-made command behind.
        Assert.Empty(cmd.Commands);
    }

    [Fact]
    public void CommandsRecordTheirArguments()
    {
        var blur = new Material(new Shader("Blur", RenderQueue.Geometry, new ShaderPass("H"), new ShaderPass("V")));
        var source = new RenderTargetIdentifier("_Source");
        var cmd = new CommandBuffer();

        cmd.SetRenderTarget(source, RenderTargetIdentifier.BackBuffer);
        // Clearing depth takes the stencil with it, as the expected text shows. The colour is
        // recorded even though its flag is off.
        cmd.ClearRenderTarget(clearDepth: true, clearColor: false, Vector4.One);
        cmd.Blit(source, RenderTargetIdentifier.BackBuffer, blur, 1);
        cmd.SetGlobalTexture("_Shared", source);
        cmd.SetGlobalFloat("_Strength", 0.25f);

        Assert.Equal(
        [
            "SetRenderTarget _Source depth BackBuffer",
            "ClearRenderTarget Depth, Stencil <1, 1, 1, 1>",
            "Blit _Source -> BackBuffer with Blur pass 1",
            "SetGlobalTexture _Shared = _Source",
            "SetGlobalFloat _Strength = 0.25",
        ], cmd.Commands.Select(c => c.ToString()));
        // The shader has two passes, so 1 is the last valid index and 2 is the first one out of
        // range.
        Assert.Throws<ArgumentOutOfRangeException>(() => cmd.Blit(source, source, blur, 2));
        // A default identifier is of kind None and names no target, so it is refused both as a
        // target and as a blit source.
        Assert.Throws<ArgumentException>(() => cmd.SetRenderTarget(default));
        Assert.Throws<ArgumentException>(() => cmd.Blit(default, source));
    }

    [Fact]
    public void ThePoolHandsBackEmptiedBuffersAndRefusesMisuse()
    {
        var pool = new CommandBufferPool();
        var first = pool.Get("First");
        first.SetGlobalFloat("_X", 1);

        // Release puts the buffer back, and the next Get hands out the same object, emptied and
        // under its new name.
        pool.Release(first);
        var again = pool.Get("Again");

        Assert.Same(first, again);
        Assert.Empty(again.Commands);
        Assert.Equal("Again", again.Name);
        // The first buffer is still in use here, so the pool has to answer with a different one.
        Assert.NotSame(again, pool.Get());
        pool.Release(again);
        // A buffer can be released once per Get, and after that it refuses to record.
        Assert.Throws<InvalidOperationException>(() => pool.Release(again));
        Assert.Throws<InvalidOperationException>(() => again.SetGlobalFloat("_X", 2));
    }

    [Fact]
    public void AScopeClosesWhenRecordingThrows()
    {
        var cmd = new CommandBuffer();

        // Wrapped in a delegate so that the exception leaves the using block, which records
        // EndSample on the way out, before Assert.Throws catches it.
        Action record = () =>
        {
            using (new ProfilingScope(cmd, "Outline"))
            {
                throw new InvalidOperationException("broken");
            }
        };

        Assert.Throws<InvalidOperationException>(record);

        Assert.Equal(["BeginSample Outline", "EndSample Outline"], cmd.Commands.Select(c => c.ToString()));
    }
}
