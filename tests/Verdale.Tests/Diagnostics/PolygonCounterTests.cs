using System.Numerics;
using Sward.Logging;
using Sward.Rendering;
using Sward.Rendering.Meshes;
using Verdale.Tests.Gimmicks;

namespace Verdale.Tests.Diagnostics;

[Collection(GameStaticsCollection.Name)]
public sealed class PolygonCounterTests : IDisposable
{
    private readonly GameWorld _game = new();

    public PolygonCounterTests()
    {
        _game.World.Scenes.Register("Counted", _ => { });
        _game.World.Scenes.Load("Counted");
        _game.World.Step(1f / 64);
    }

    // Frame steps of 1/32 and 1/64 s are exact in binary, so a window ends on the frame the arithmetic says. The
    // frame that starts the counter belongs to its first window, which therefore holds one frame more than the rest.
    [Theory]
    [InlineData(64, 64, new int[0])]
    [InlineData(64, 65, new[] { 64, 64 })]
    [InlineData(32, 60, new[] { 33, 32, 32 })]
    public void A_window_with_fewer_frames_than_the_minimum_logs_one_line_with_its_frame_count(int framesPerSecond, int minFps, int[] logged)
    {
        Counter(minFps);

        Run(4 * framesPerSecond, framesPerSecond);

        Assert.Equal(logged.Select(f => $"Vertices(verts) : 0 , Polygons(Tris) : 0 , FPS : {f} "), Lines());
    }

    [Fact]
    public void After_a_stall_each_following_frame_closes_one_overdue_window_with_one_frame_until_the_windows_catch_up()
    {
        Counter(60);
        _game.World.Time.MaximumDeltaTime = 10f;
        Run(64, 64);

        // The stall's frame closes the window it began in (65 frames, fast enough); the windows that ended at 2, 3, 4
        // and 5 seconds are closed by the next four frames, one each.
        _game.World.Step(4.25f);
        Assert.Empty(Lines());
        Run(4, 64);
        Assert.Equal(Enumerable.Repeat("Vertices(verts) : 0 , Polygons(Tris) : 0 , FPS : 1 ", 4), Lines());

        Run(32, 64);
        Assert.Equal(4, Lines().Count);
    }

    [Fact]
    public void The_count_adds_every_active_mesh_and_an_object_with_both_renderers_counts_twice()
    {
        var counter = Counter(60);
        var quad = Quad();
        var plain = _game.Make("Plain");
        plain.AddComponent<MeshFilter>().SharedMesh = quad;
        var child = _game.Make("Child", plain.Transform);
        child.AddComponent<MeshFilter>().SharedMesh = quad;
        var both = _game.Make("Both");
        both.AddComponent<MeshFilter>().SharedMesh = quad;
        both.AddComponent<SkinnedMeshRenderer>().SharedMesh = quad;
        var hiddenParent = _game.Make("Hidden");
        _game.Make("UnderHidden", hiddenParent.Transform).AddComponent<MeshFilter>().SharedMesh = quad;
        hiddenParent.SetActive(false);

        Run(33, 32);

        Assert.Equal((16, 8), (counter.Vertices, counter.Polygons));
        Assert.Equal("Vertices(verts) : 16 , Polygons(Tris) : 8 , FPS : 33 ", Assert.Single(Lines()));
    }

    public void Dispose() => _game.Dispose();

    private static Mesh Quad()
    {
        var mesh = new Mesh("Quad");
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One]);
        mesh.SetTriangles([0, 1, 2, 2, 1, 3]);
        return mesh;
    }

    private PolygonCounter Counter(int minFps)
    {
        var counter = _game.Make("PolygonCounter").AddComponent<PolygonCounter>();
        counter.MinFps = minFps;
        return counter;
    }

    private void Run(int frames, int framesPerSecond)
    {
        for (var i = 0; i < frames; i++)
        {
            _game.World.Step(1f / framesPerSecond);
        }
    }

    private List<string> Lines() =>
        [.. _game.Log.MessagesAt(LogLevel.Info).Where(m => m.StartsWith("Vertices(verts)", StringComparison.Ordinal))];
}
