/*
 * Builds a small world of unit cubes, renders it through the real pipeline with the blur and edge
 * outline features, and checks what the window's planners decide for the recorded commands. A test
 * adds its cubes and any extra feature first, then calls Render, which collects the renderers and
 * runs the pipeline. The pipeline hands its frame to PlanningBackend, which draws nothing but runs
 * the planners and keeps their answer in Last. Expected rectangles come from Covering, which
 * projects with the same PlanCamera as the render. The remaining tests exercise PixelRegion and
 * the GLSL declaration parser without rendering.
 */
using System.Numerics;
using Sward;
using Sward.Desktop.Rendering;
using Sward.Logging;
using Sward.Rendering;
using Sward.Rendering.Materials;
using Sward.Rendering.Meshes;
using Sward.Rendering.Pipeline;
using Verdale.Content;
using Kind = Sward.Desktop.Rendering.ScreenPassPlan.StepKind;

namespace App.Tests.Rendering;

/// <summary>
/// How the window limits the outline passes to the part of the screen they can change, planned over frames the real
/// features record, with the traits the shipped GLSL declares.
/// </summary>
public sealed class ScreenPassPlanTests
{
    /// <summary>
    /// A layer number, not a mask: the features get 1 &lt;&lt; 5 = 32, while Cube puts the plain 5
    /// on the object.
    /// </summary>
    private const int Outlined = 5;
    private static readonly ShaderSourceCatalog Sources = new(ShaderSourceCatalog.DefaultRoot, new Log());

    private readonly World _world = new();
    private readonly ShaderLibrary _shaders = new();
    private readonly Shader _lit = new("Lit", RenderQueue.Geometry, new ShaderPass("Forward", ShaderTagId.UniversalForward));
    private readonly PlanningBackend _backend = new();
    private readonly RenderPipeline _pipeline;

    /// <summary>
    /// xUnit makes a new instance for each test case, so world, pipeline and planners start fresh.
    /// The Tree on layer 0 lies outside the features' mask, which gives frames an ordinary object
    /// that must not widen the outline regions.
    /// </summary>
    public ScreenPassPlanTests()
    {
        _shaders.Add(_lit);
        OutlineShaders.Register(_shaders);
        _pipeline = new RenderPipeline(_shaders, _backend, new Log());
        _pipeline.AddFeature(new BlurOutilnesFeature { outlinesLayerMask = 1 << Outlined });
        _pipeline.AddFeature(new EdgeOutlinesFeature { outlinesLayerMask = 1 << Outlined });
        Cube("Tree", new Vector3(3f, 0f, 0f), layer: 0);
    }

    [Fact]
    public void The_outline_passes_run_around_the_outlined_object_only_and_the_edge_copy_folds_into_one_blended_draw()
    {
        Cube("Character", Vector3.Zero, Outlined);

        var plan = Render();

        var blits = plan.Steps(RenderCommandKind.Blit);
        var cube = Covering(Vector3.Zero);
        // In recorded order: three blits shrink to regions, the fourth is skipped because the edge
        // draw before it blends the result in directly, and the last is left alone.
        Assert.Equal([Kind.Regional, Kind.Regional, Kind.Regional, Kind.Skipped, Kind.AsRecorded], blits.Select(s => s.Kind));
        var (spread, tint, edge) = (blits[0], blits[1], blits[2]);
        Assert.Equal((false, true, true), (spread.Blend, tint.Blend, edge.Blend));
        Assert.True(edge.Overlay && !tint.Overlay);
        // The cube's front face is 9.5 units from the camera and projects to about 92 pixels
        // across, so growing it by 11 on each side gives a square of about 114 pixels in the 540
        // by 960 picture.
        Assert.Equal(cube.Grow(11f, 540, 960), spread.Rect);
        // The tint has no exact expected size: it must cover all that the spread wrote, yet stay
        // narrower than the full 540 columns.
        Assert.True(Contains(tint.Rect, spread.Rect) && tint.Rect.Width < 540, $"the tint covers {tint.Rect}");
        var outlineDraws = plan.Steps(RenderCommandKind.DrawRenderers, overridden: true);
        Assert.Equal(4, outlineDraws.Count);
        Assert.All(outlineDraws, s => Assert.Equal((Kind.Scissored, plan.Used), (s.Kind, s.Rect)));
        Assert.True(plan.Direct, "the camera still draws straight into the window");
    }

    [Fact]
    public void The_offscreen_outline_work_runs_before_the_camera_draws_and_whatever_lands_on_the_camera_image_stays_in_place()
    {
        Cube("Character", Vector3.Zero, Outlined);

        var plan = Render();

        var early = plan.Commands.Where(c => c.Early).ToList();
        Assert.Equal(4, early.Count(c => c.Kind == RenderCommandKind.DrawRenderers && c.Overridden));
        // Only the first blit, the spread, may move ahead of the camera's drawing; moving one of
        // the others would let the camera draw over its result.
        Assert.Equal([true, false, false, false, false], plan.Commands.Where(c => c.Kind == RenderCommandKind.Blit).Select(c => c.Early));
        Assert.DoesNotContain(early, c => c.Kind == RenderCommandKind.DrawRenderers && !c.Overridden);
        Assert.Equal(4, early.Count(c => c.Kind == RenderCommandKind.SetRenderTarget));
    }

    [Fact]
    public void A_copy_out_of_the_camera_image_through_no_declared_pass_runs_in_place()
    {
        _pipeline.AddFeature(new CopyFeature(new Material(_lit)));
        Cube("Character", Vector3.Zero, Outlined);

        var plan = Render();

        // Searches from the end for the last blit without a material. The check then starts one
        // command before it, so the command leading up to that blit must stay in place too, along
        // with everything after.
        var copy = plan.Commands.FindLastIndex(c => c.Kind == RenderCommandKind.Blit && !c.Overridden);
        Assert.All(plan.Commands.Skip(copy - 1), c => Assert.False(c.Early));
    }

    [Fact]
    public void Outlined_objects_far_apart_are_passed_over_each_on_its_own()
    {
        Cube("Character", new Vector3(-2f, -3f, 0f), Outlined);
        Cube("Gem", new Vector3(2f, 3f, 0f), Outlined);

        var spread = Render().Steps(RenderCommandKind.Blit)[0];

        // One box around both cubes would also span the empty middle of the picture, so the region
        // must keep two rectangles. They are sorted by X below because their order within the
        // region is not part of the rule.
        Assert.Equal(2, spread.Region.Count);
        Assert.Equal(
            [Covering(new Vector3(-2f, -3f, 0f)).Grow(11f, 540, 960), Covering(new Vector3(2f, 3f, 0f)).Grow(11f, 540, 960)],
            new[] { spread.Region[0], spread.Region[1] }.OrderBy(r => r.X));
    }

    [Fact]
    public void A_region_merges_what_overlaps_and_keeps_at_most_its_capacity_apart()
    {
        // The third rectangle overlaps the first and joins it as (0, 0, 15, 15), while the one at
        // (100, 100) stays apart. That leaves two rectangles, whose common bounds reach 100 + 10 =
        // 110 both ways.
        var region = PixelRegion.Of(new PixelRect(0, 0, 10, 10));
        region.Add(new PixelRect(100, 100, 10, 10));
        region.Add(new PixelRect(5, 5, 10, 10));
        Assert.Equal((2, new PixelRect(0, 0, 110, 110)), (region.Count, region.Bounds));
        Assert.Contains(new PixelRect(0, 0, 15, 15), new[] { region[0], region[1] });

        for (var i = 0; i < 20; i++)
        {
            // These are 5 pixels wide and start 20 apart, so none overlaps another and only the
            // capacity can hold the count down. Bounds must still reach the last one's end: 19 *
            // 20 + 5 = 385 across and 300 + 5 = 305 down.
            region.Add(new PixelRect(i * 20, 300, 5, 5));
        }

        Assert.Equal(PixelRegion.Capacity, region.Count);
        Assert.Equal(new PixelRect(0, 0, 385, 305), region.Bounds);
    }

    [Fact]
    public void With_nothing_outlined_in_view_every_outline_step_is_left_out()
    {
        // The camera stands at z = -10 and looks towards +z, so this cube is 20 units behind it:
        // on the outlined layer, but out of view.
        Cube("Character far behind", new Vector3(0f, 0f, -30f), Outlined);

        var plan = Render();

        // Asking for overridden commands keeps the Tree's ordinary draw out of the list; that one
        // must not be skipped.
        var outline = plan.Steps(RenderCommandKind.Blit, overridden: true).Concat(plan.Steps(RenderCommandKind.DrawRenderers, overridden: true));
        Assert.All(outline, s => Assert.Equal(Kind.Skipped, s.Kind));
        Assert.True(plan.Used.IsEmpty);
        Assert.True(plan.Direct);
    }

    [Fact]
    public void A_copy_through_a_pass_that_declares_nothing_leaves_the_whole_camera_as_recorded()
    {
        Cube("Character", Vector3.Zero, Outlined);
        _shaders.Add(new Shader("Hidden/ProbeChannelSwap"));
        _pipeline.AddFeature(new CopyFeature(_shaders.CreateMaterial("Hidden/ProbeChannelSwap")!));

        var plan = Render();

        // Without declarations the planner cannot tell which pixels the pass reads, so it must
        // limit nothing, the outline passes included, and the used area is the full 540 by 960.
        Assert.All(plan.All, s => Assert.Equal(Kind.AsRecorded, s.Kind));
        Assert.Equal(new PixelRect(0, 0, 540, 960), plan.Used);
    }

    /// <summary>
    /// Each row holds the GLSL lines, then the expected inputs, reach property, fixed reach,
    /// premultiplied and overlay. A reach is either a property name or a number: "_Width" fills the
    /// property and leaves the number 0, while "3" leaves the property null. The third row also
    /// shows that leading spaces are accepted.
    /// </summary>
    public static TheoryData<string, string[], string?, float, bool, bool> Declarations => new()
    {
        { "", [], null, 0f, false, false },
        { "//! reads _OutlineObjectsTex\n//! reach _Width", ["_OutlineObjectsTex"], "_Width", 0f, false, false },
        { "  //! reads source _Mask\n//! reach 3\n//! blend premultiplied", ["source", "_Mask"], null, 3f, true, false },
        { "//! reads source _NormalsDepthTex\n//! reach _Thickness\n//! overlay", ["source", "_NormalsDepthTex"], "_Thickness", 0f, false, true },
    };

    [Theory]
    [MemberData(nameof(Declarations))]
    public void A_pass_declares_its_inputs_reach_and_blending_in_its_GLSL(string lines, string[] inputs, string? reachProperty, float reach, bool premultiplied, bool overlay)
    {
        // The declarations sit between the version line and main, as in a whole shader, so the
        // parser must also pass over ordinary GLSL.
        var traits = ScreenPassTraits.Parse($"#version 330\n{lines}\nvoid main() {{}}\n");

        Assert.Equal(inputs, traits.Inputs);
        Assert.Equal((reachProperty, reach, premultiplied, overlay), (traits.ReachProperty, traits.Reach, traits.Premultiplied, traits.Overlay));
    }

    /// <summary>
    /// The three rejected cases are a keyword without its operand, a known keyword with an unknown
    /// value, and an unknown keyword.
    /// </summary>
    [Theory]
    [InlineData("//! reads")]
    [InlineData("//! blend additive")]
    [InlineData("//! glows")]
    public void A_wrong_declaration_is_refused(string line) =>
        Assert.Throws<FormatException>(() => ScreenPassTraits.Parse(line));

    /// <summary>
    /// The pixels a unit cube at this centre can touch: its corners at plus and minus 0.5 go
    /// through the camera's view and projection. This matches the render only while Cube makes
    /// boxes of size one and PlanCamera stays at 540 by 960.
    /// </summary>
    private static PixelRect Covering(Vector3 centre)
    {
        var camera = new PlanCamera();
        return PixelRect.Covering(centre - new Vector3(0.5f), centre + new Vector3(0.5f), camera.ViewMatrix * camera.ProjectionMatrix, 540, 960);
    }

    /// <summary>
    /// Shared edges count as contained, so a rectangle contains itself.
    /// </summary>
    private static bool Contains(PixelRect outer, PixelRect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.X + outer.Width >= inner.X + inner.Width && outer.Y + outer.Height >= inner.Y + inner.Height;

    private void Cube(string name, Vector3 position, int layer)
    {
        var cube = _world.CreateObject(name);
        cube.Layer = layer;
        cube.Transform.Position = position;
        cube.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Box(Vector3.One);
        cube.AddComponent<MeshRenderer>().SharedMaterial = new Material(_lit);
    }

    /// <summary>
    /// Call this after the test has added its cubes and features, since the renderers are collected
    /// here. Last is filled by the backend while the pipeline renders.
    /// </summary>
    private Planned Render()
    {
        var renderers = new List<Renderer>();
        RendererCollector.Collect(_world.Scenes.ActiveScene, renderers);
        _pipeline.Render([new PlanCamera()], renderers);
        return _backend.Last!;
    }

    /// <summary>The plan of one camera, read out command by command.</summary>
    private sealed record Planned(List<(RenderCommandKind Kind, bool Overridden, ScreenPassPlan.Step Step, bool Early)> Commands, PixelRect Used, bool Direct)
    {
        public IEnumerable<ScreenPassPlan.Step> All => Commands.Select(c => c.Step);

        /// <summary>The steps of the commands of <paramref name="kind"/>; with <paramref name="overridden"/>, only those through a material.</summary>
        public List<ScreenPassPlan.Step> Steps(RenderCommandKind kind, bool overridden = false) =>
            [.. Commands.Where(c => c.Kind == kind && (c.Overridden || !overridden)).Select(c => c.Step)];

    }

    private sealed class PlanningBackend : IRenderBackend
    {
        private readonly ScreenPassPlan _plan = new();
        private readonly OffscreenHoist _hoist = new();

        public Planned? Last { get; private set; }

        public void Execute(RenderFrame frame)
        {
            var commands = frame.Commands;
            // Step indices refer to the whole command list of the frame, so planning starts at the
            // first BeginCamera. A frame without one makes First throw.
            var begin = Enumerable.Range(0, commands.Count).First(i => commands[i].Kind == RenderCommandKind.BeginCamera);
            // This must come first: the direct-drawing check and the hoist below both read the
            // plan built here.
            _plan.Build(frame, begin, commands[begin].Camera, CameraRenderer.CameraColorTextureId, Traits);
            var direct = CameraTargetPlan.CanDrawDirect(commands, begin, CameraRenderer.CameraColorTextureId, _plan.IsSourceFree);
            _hoist.Build(commands, begin, CameraRenderer.CameraColorTextureId, _plan);
            // Copies the answers into a list of its own, because the two planner objects are
            // reused by the next Execute. A command counts as overridden when it carries a
            // material.
            Last = new Planned([.. commands.Select((c, i) => (c.Kind, c.Material is not null, _plan.StepAt(i), _hoist.IsHoisted(i)))], _plan.UsedRect, direct);
        }

        /// <summary>
        /// Reads traits from the GLSL found for the material's shader name and pass. A fallback
        /// source counts as declaring nothing.
        /// </summary>
        private static ScreenPassTraits Traits(Material material, int pass)
        {
            var source = Sources.Find(material.Shader.Name, pass);
            return source.IsFallback ? ScreenPassTraits.None : ScreenPassTraits.Parse(source.Fragment);
        }
    }

    private sealed class CopyFeature(Material material) : RendererFeature
    {
        private readonly CopyPass _pass = new(material);

        public override void Create()
        {
        }

        public override void AddRenderPasses(CameraRenderer renderer, RenderingData renderingData) => renderer.EnqueuePass(_pass);

        private sealed class CopyPass(Material material) : RenderPass
        {
            private static readonly int CopyId = Shader.PropertyToId("_PlanCopy");

            /// <summary>
            /// Copies the camera image to a temporary texture, then draws it back through the
            /// material, so no pass reads the image it is writing. The buffer goes back to the pool
            /// only after it has been executed.
            /// </summary>
            public override void Execute(RenderContext context, RenderingData renderingData)
            {
                var camera = renderingData.CameraData;
                var cmd = context.CommandBuffers.Get(Name);
                cmd.GetTemporaryRT(CopyId, camera.CameraTargetDescriptor);
                cmd.Blit(camera.Renderer.CameraColorTarget, new RenderTargetIdentifier(CopyId));
                cmd.Blit(new RenderTargetIdentifier(CopyId), camera.Renderer.CameraColorTarget, material);
                context.ExecuteCommandBuffer(cmd);
                context.CommandBuffers.Release(cmd);
            }
        }
    }

    private sealed class PlanCamera : IRenderCamera
    {
        public string Name => "Plan";

        public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAtLeftHanded(new Vector3(0, 0, -10), Vector3.Zero, Vector3.UnitY);

        /// <summary>
        /// The aspect 0.5625 is 540 / 960 and must change together with the pixel size below, or
        /// projected cubes would no longer be square in pixels.
        /// </summary>
        public Matrix4x4 ProjectionMatrix => Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(1f, 0.5625f, 0.3f, 100f);

        public int PixelWidth => 540;

        public int PixelHeight => 960;

        /// <summary>
        /// All bits set, so both layer 0 and the outlined layer 5 are drawn.
        /// </summary>
        public int CullingMask => -1;

        public Vector4 BackgroundColor => Vector4.One;
    }
}
