/*
 * Checks which renderers a filtered draw takes, in what order, and with which material and shader
 * pass, by rendering a small scene and reading what the backend recorded. Most tests configure a
 * DrawPass and call DrawOnce, which adds it to the pipeline, renders one frame and returns the
 * draw between the engine's opaque and transparent ones. DrawOnce also asserts that nothing was
 * logged as an error, so the tests that expect an error add the pass and render by themselves. The
 * last test calls the renderer collector directly, without rendering.
 */
using System.Numerics;
using Sward.Rendering;
using Sward.Rendering.Materials;
using Sward.Rendering.Meshes;
using Sward.Rendering.Pipeline;

namespace Sward.Tests.Rendering.Pipeline;

public class DrawRenderersTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with its
    /// own scene and pipeline.
    /// </summary>
    private readonly RenderScene _scene = new();

    /// <summary>
    /// Both ends of the queue range count: 2000 to 2000 still takes the plain opaques, and Cutout
    /// falls out there because its queue is higher. The layer argument is a bit mask, so 1 &lt;&lt;
    /// 3 takes layer 3 alone, its complement takes the rest, and 0 takes nothing, which joins to an
    /// empty string. The rendering layer mask 0b10 matches Marked alone, since it shares a bit with
    /// 0b11.
    /// </summary>
    [Theory]
    [InlineData(0, 5000, -1, uint.MaxValue, "Ground Rock Cutout Glass Marked")]
    [InlineData(0, 2500, -1, uint.MaxValue, "Ground Rock Cutout Marked")]
    [InlineData(2501, 5000, -1, uint.MaxValue, "Glass")]
    [InlineData(2000, 2000, -1, uint.MaxValue, "Ground Rock Marked")]
    [InlineData(0, 5000, 1 << 3, uint.MaxValue, "Rock")]
    [InlineData(0, 5000, ~(1 << 3), uint.MaxValue, "Ground Cutout Glass Marked")]
    [InlineData(0, 5000, -1, 0b10u, "Marked")]
    [InlineData(0, 5000, 0, uint.MaxValue, "")]
    public void AFilterTakesTheRenderersOfItsQueueRangeLayersAndRenderingLayers(int lower, int upper, int layers, uint renderingLayers, string expected)
    {
        // The positions differ but all lie in the camera's view, so a missing name is the work of
        // the filter and not of culling.
        _scene.AddRenderer("Ground", new Vector3(0, 0, 0));
        _scene.AddRenderer("Rock", new Vector3(2, 0, 0), layer: 3);
        _scene.AddRenderer("Cutout", new Vector3(-2, 0, 0), new Material(_scene.Lit) { RenderQueue = RenderQueue.AlphaTest });
        _scene.AddRenderer("Glass", new Vector3(0, 2, 0), new Material(_scene.Glass));
        _scene.AddRenderer("Marked", new Vector3(0, -2, 0), renderingLayers: 0b11);
        var pass = new DrawPass(new FilteringSettings(new RenderQueueRange(lower, upper), layers, renderingLayers));

        var drawn = pass.DrawOnce(_scene);

        // DrawPass sorts by nothing unless told to, so the names come back in the order they were
        // added.
        Assert.Equal(expected, string.Join(" ", drawn.Select(d => d.Renderer.Name)));
    }

    [Fact]
    public void TheEngineDrawsOpaquesByQueueThenFrontToBackAndTransparentsBackToFront()
    {
        // The camera stands at z = -10 looking along +z.
        _scene.AddRenderer("Far", new Vector3(0, 0, 10));
        // The nearest of the opaques, yet expected last, because the queue is compared before the
        // distance.
        _scene.AddRenderer("Cutout", new Vector3(0, 0, -5), new Material(_scene.Lit) { RenderQueue = RenderQueue.AlphaTest });
        // Twin1 and Twin2 share a position and a queue, so the sort has nothing to separate them
        // and must keep the order in which they were added.
        _scene.AddRenderer("Twin1", new Vector3(0, 0, 5));
        _scene.AddRenderer("Near", new Vector3(0, 0, 0));
        _scene.AddRenderer("Twin2", new Vector3(0, 0, 5));
        _scene.AddRenderer("GlassNear", new Vector3(0, 0, 1), new Material(_scene.Glass));
        _scene.AddRenderer("GlassFar", new Vector3(0, 0, 8), new Material(_scene.Glass));
        // The farthest object of all. Distance alone would draw it first among the transparents,
        // but its higher queue puts it last.
        _scene.AddRenderer("Overlay", new Vector3(0, 0, 30), new Material(_scene.Glass) { RenderQueue = RenderQueue.Overlay });

        _scene.Render();

        // No pass is added here, so the frame holds just the engine's two draws: opaques at 0 and
        // transparents at 1.
        var draws = _scene.Backend.Draws;
        Assert.Equal(["Near", "Twin1", "Twin2", "Far", "Cutout"], draws[0].Select(d => d.Renderer.Name));
        Assert.Equal(["GlassFar", "GlassNear", "Overlay"], draws[1].Select(d => d.Renderer.Name));
    }

    [Theory]
    [InlineData(SortingCriteria.None, "C A B")]
    [InlineData(SortingCriteria.FrontToBack, "A B C")]
    [InlineData(SortingCriteria.BackToFront, "C B A")]
    public void APassSortsItsDrawByItsOwnCriteria(SortingCriteria sorting, string expected)
    {
        // Added at distances 19, 11 and 15 from the camera, so the order of adding, near to far
        // and far to near give three different results.
        _scene.AddRenderer("C", new Vector3(0, 0, 9));
        _scene.AddRenderer("A", new Vector3(0, 0, 1));
        _scene.AddRenderer("B", new Vector3(0, 0, 5));
        var pass = new DrawPass(new FilteringSettings(RenderQueueRange.All)) { Sorting = sorting };

        var drawn = pass.DrawOnce(_scene);

        Assert.Equal(expected, string.Join(" ", drawn.Select(d => d.Renderer.Name)));
    }

    [Fact]
    public void ShaderPassTagsChooseTheRenderersAndTheFirstMatchingTagChoosesThePass()
    {
        // The shader lists its depth pass first, while the draw below asks for the forward tag
        // first. Getting pass index 1 therefore proves that the order of the draw's tags decides,
        // not the order of the shader's passes.
        var twoPasses = new Shader("TwoPasses", RenderQueue.Geometry,
            new ShaderPass("Depth", new ShaderTagId("DepthOnly")), new ShaderPass("Forward", ShaderTagId.UniversalForward));
        _scene.AddRenderer("Lit", new Vector3(0, 0, 0));
        _scene.AddRenderer("Unlit", new Vector3(0, 0, 1), new Material(_scene.Unlit));
        _scene.AddRenderer("Custom", new Vector3(0, 0, 2), new Material(_scene.Custom));
        _scene.AddRenderer("TwoPasses", new Vector3(0, 0, 3), new Material(twoPasses));
        var pass = new DrawPass(new FilteringSettings(RenderQueueRange.All), ShaderTagId.UniversalForward, new ShaderTagId("DepthOnly"));

        var drawn = pass.DrawOnce(_scene);

        // Unlit and Custom are left out because neither of their shaders has a pass with one of
        // the two tags asked for.
        Assert.Equal([("Lit", 0), ("TwoPasses", 1)], drawn.Select(d => (d.Renderer.Name, d.PassIndex)));

        // The engine's own draw takes untagged and forward passes, but not a shader with only other tags.
        Assert.Equal(["Lit", "Unlit", "TwoPasses"], _scene.Backend.Draws[0].Select(d => d.Renderer.Name));
    }

    [Fact]
    public void AnOverrideMaterialDrawsEveryChosenRendererWithItsPassButChoosesByTheirOwnShaders()
    {
        // CreateMaterial returns null for a shader it does not find, so the exclamation mark
        // relies on the scene having this one.
        var overrideMaterial = _scene.Shaders.CreateMaterial("Hidden/Override")!;
        var ground = _scene.AddRenderer("Ground", new Vector3(0, 0, 0));
        _scene.AddRenderer("Custom", new Vector3(0, 0, 2), new Material(_scene.Custom));
        _scene.AddRenderer("Unlit", new Vector3(0, 0, 1), new Material(_scene.Unlit));
        var pass = new DrawPass(new FilteringSettings(RenderQueueRange.All)) { OverrideMaterial = overrideMaterial, OverridePass = 1 };

        var drawn = pass.DrawOnce(_scene);

        // Custom stays out although the override material could draw it: the tags are matched
        // against the renderer's own shader, before the override applies.
        Assert.Equal(["Ground", "Unlit"], drawn.Select(d => d.Renderer.Name));
        Assert.All(drawn, d => Assert.Same(overrideMaterial, d.Material));
        Assert.All(drawn, d => Assert.Equal(1, d.PassIndex));
        // The override belongs to the draw alone and leaves the renderer's own material in place.
        Assert.Equal("Lit", ground.SharedMaterial!.Shader.Name);
        // Index 1 is this pass's draw, after the engine's opaque one, and matches Draws[1] as used
        // in DrawOnce.
        var command = _scene.Backend.Commands.Where(c => c.Kind == RenderCommandKind.DrawRenderers).ElementAt(1);
        Assert.Same(overrideMaterial, command.Material);
        Assert.Equal(1, command.PassIndex);
    }

    [Fact]
    public void AnOverridePassTheShaderLacksFailsThePassWithAClearError()
    {
        _scene.AddRenderer("Ground", Vector3.Zero);
        // Lit has a single pass, so 0 is its only valid index and 1 is the first one out of range.
        var pass = new DrawPass(new FilteringSettings(RenderQueueRange.All)) { OverrideMaterial = new Material(_scene.Lit), OverridePass = 1 };
        _scene.Pipeline.AddFeature(new PassesFeature(pass));

        _scene.Render();

        // The failure arrives as a logged error; Render itself returns normally.
        var error = Assert.Single(_scene.Errors);
        Assert.Contains("Shader 'Lit' has 1 passes.", error, StringComparison.Ordinal);
    }

    [Fact]
    public void CullingKeepsOnlyWhatTheCameraCanSee()
    {
        // The mask leaves out layer 5 alone, which is what hides OtherLayer below.
        _scene.Cameras[0] = new TestCamera { CullingMask = ~(1 << 5) };
        _scene.AddRenderer("Seen", Vector3.Zero);
        // The camera stands at z = -10 and looks along +z, so this one is behind it.
        _scene.AddRenderer("Behind", new Vector3(0, 0, -20));
        _scene.AddRenderer("BeyondFar", new Vector3(0, 0, 200));
        _scene.AddRenderer("Aside", new Vector3(-6, 0, 0));
        // Stands exactly where Aside does, but six times the size it reaches into view. Culling
        // must therefore go by a renderer's extent and not by its position.
        _scene.AddRenderer("BigAside", new Vector3(-6, 0, 0)).Transform.LocalScale = new Vector3(6);
        _scene.AddRenderer("Disabled", Vector3.Zero).Enabled = false;
        _scene.AddRenderer("Inactive", Vector3.Zero).GameObject.SetActive(false);
        _scene.AddRenderer("OtherLayer", Vector3.Zero, layer: 5);
        // This one and the next two are in plain view and enabled, but lack something to draw: a
        // mesh, any geometry in the mesh, or a material.
        _scene.AddRenderer("NoMesh", Vector3.Zero).GetComponent<MeshFilter>()!.SharedMesh = null;
        _scene.AddRenderer("EmptyMesh", Vector3.Zero).GetComponent<MeshFilter>()!.SharedMesh = new Mesh();
        _scene.AddRenderer("NoMaterial", Vector3.Zero).SharedMaterial = null;
        var pass = new DrawPass(new FilteringSettings(RenderQueueRange.All));

        pass.DrawOnce(_scene);

        // Visible is filled from the cull results before the draw is made, so this checks culling
        // apart from filtering and sorting.
        Assert.Equal(["Seen", "BigAside"], pass.Visible);
    }

    [Fact]
    public void ADrawNeitherFrontToBackNorBackToFrontAtOnce()
    {
        _scene.AddRenderer("Ground", Vector3.Zero);
        // The two criteria are flags and can be combined, so the conflict shows only when the pass
        // runs, and it is reported as a logged error.
        var pass = new DrawPass(new FilteringSettings(RenderQueueRange.All)) { Sorting = SortingCriteria.FrontToBack | SortingCriteria.BackToFront };
        _scene.Pipeline.AddFeature(new PassesFeature(pass));

        _scene.Render();

        Assert.Contains("not both", Assert.Single(_scene.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void ARendererOnTheCollectorsListOnlyWhenEnabledAndActiveInTheHierarchy()
    {
        var parent = _scene.World.CreateObject("Parent");
        var child = _scene.AddRenderer("Child", Vector3.Zero);
        child.Transform.SetParent(parent.Transform);
        _scene.AddRenderer("Top", Vector3.Zero);
        _scene.AddRenderer("Off", Vector3.Zero).Enabled = false;
        var found = new List<Renderer>();

        // Collect appends to the list and does not clear it. The first call adds Child and Top;
        // the second adds only Top, because Child's parent is now inactive although Child itself
        // was not touched.
        RendererCollector.Collect(_scene.World.Scenes.ActiveScene, found);
        parent.SetActive(false);
        RendererCollector.Collect(_scene.World.Scenes.ActiveScene, found);

        Assert.Equal(["Child", "Top", "Top"], found.Select(r => r.Name));
    }
}
