using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sward.Hosting;
using Sward.Physics;
using Sward.Scenes;
using Sward.Terrain;
using Verdale.Game;

namespace Verdale.Benchmarks;

/// <summary>
/// Grass cutting on a 1024 × 1024 detail layer full of grass (10 cells per world unit) at the cut radius of 0.7
/// units: the cutter moves 0.1 units forward per call, as a run does at 6 units per second and 60 frames per second,
/// so each call clears the new cells at the front of its circle. Each iteration starts from a fresh ground whose
/// copies of the layer are already taken, so what is measured is the steady state of a run.
/// </summary>
[MemoryDiagnoser]
public class GrassCutBenchmarks
{
    private const int Resolution = 1024;
    private const float CellsPerUnit = 10f;
    private const float Side = Resolution / CellsPerUnit;
    private const float Radius = 0.7f;
    private const float Step = 0.1f;

    // A multiple of the unroll factor that the lanes of one fresh ground can hold.
    private const int CallsPerIteration = 65_536;

    private const string RunScene = "Run";

    private readonly int[,] _fullLayer = FullLayer();
    private HeadlessHost _host = null!;
    private GrassCutField _field = null!;
    private TerrainData _data = null!;
    private CutLane _lane = null!;
    private GameObject? _cutter;
    private int[,] _strip = null!;

    [GlobalSetup]
    public void GlobalSetup()
    {
        _host = new HeadlessHost();
        GameServices.Start(_host.World);
        _host.World.Physics.Layers.SetName(8, GrassCutter.GroundLayerName);
        _host.World.Scenes.Register(RunScene, _ => { });
        _data = new TerrainData(new Vector3(Side, 4f, Side), 129, Resolution, detailLayerCount: 1, detailChunkSize: 32);
        if (new CutLane(Side, Radius, Step).Capacity < CallsPerIteration)
        {
            throw new InvalidOperationException("The lanes of one ground do not hold an iteration's calls.");
        }

        _strip = new int[Resolution, Resolution];
    }

    [IterationSetup(Targets = [nameof(Cut), nameof(CutWritingTheWholeLayer), nameof(FrameWithoutCutter)])]
    public void FreshGroundWithoutEffects() => FreshGround(withEffects: false);

    [IterationSetup(Target = nameof(CutterFrame))]
    public void FreshGroundWithCutter()
    {
        FreshGround(withEffects: true);
        _cutter = _host.World.CreateObject("Cutter");
        var cutter = _cutter.AddComponent<GrassCutter>();
        cutter.Radius = Radius;
        cutter.Offset = new Vector3(0f, -1f, 0f);
        _cutter.Transform.Position = _lane.Next() + new Vector3(0f, 2f, 0f);

        // A run's first second: the effect pool grows to what a second of cutting keeps on loan.
        for (var i = 0; i < 120; i++)
        {
            MoveCutter();
            _host.Step();
        }
    }

    /// <summary>Unloads the run's scene: the ground, the cutter and the effects left where they played.</summary>
    [IterationCleanup]
    public void DropGround()
    {
        _host.World.Scenes.Load(RunScene);
        _host.Step();
        _cutter = null;
    }

    /// <summary>One cut as the field makes it: the cells, the rectangle written back, no effects.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = 1)]
    [InvocationCount(CallsPerIteration)]
    public int Cut()
    {
        _field.Cut(_lane.Next(), Radius, out var count);
        return count;
    }

    /// <summary>
    /// The same cut when the terrain no longer holds the field's copy (a cell elsewhere changed), so the whole layer
    /// is written: the cost of writing the layer in one piece.
    /// </summary>
    [Benchmark]
    [InvocationCount(CallsPerIteration / 64)]
    public int CutWritingTheWholeLayer()
    {
        // Flip a corner cell behind the field's back; its copy of that cell is never cut.
        _strip[0, 0] ^= 1;
        _data.Details.SetLayer(Resolution - 1, Resolution - 1, 0, _strip, 0, 0, 1, 1);
        _field.Cut(_lane.Next(), Radius, out var count);
        return count;
    }

    /// <summary>A whole frame of a world with the cutter and the field: the probe, the cut, its effects, the pool aging.</summary>
    [Benchmark]
    [InvocationCount(CallsPerIteration / 16)]
    public void CutterFrame()
    {
        MoveCutter();
        _host.Step();
    }

    /// <summary>A frame of the same world without the cutter: what the frame costs around the cutting.</summary>
    [Benchmark]
    [InvocationCount(CallsPerIteration / 16)]
    public void FrameWithoutCutter() => _host.Step();

    private static int[,] FullLayer()
    {
        var layer = new int[Resolution, Resolution];
        for (var r = 0; r < Resolution; r++)
        {
            for (var c = 0; c < Resolution; c++)
            {
                layer[r, c] = 1;
            }
        }

        return layer;
    }

    private void MoveCutter() => _cutter!.Transform.Position = _lane.Next() + new Vector3(0f, 2f, 0f);

    private void FreshGround(bool withEffects)
    {
        var world = _host.World;
        _data.Details.SetLayer(0, 0, 0, _fullLayer);
        _data.Details.TakeDirtyChunks(new DetailChunk[_data.Details.ChunksPerSide * _data.Details.ChunksPerSide]);
        var ground = world.CreateObject("Ground");
        ground.Layer = 8;
        var terrain = ground.AddComponent<TerrainComponent>();
        terrain.Data = _data;
        ground.AddComponent<TerrainCollider>();
        _field = ground.AddComponent<GrassCutField>();
        _field.Terrain = terrain;
        _field.Effect = new GrassCutField.CutEffect { effectTemplate = withEffects ? world.CreateTemplate("CutEffect") : null };
        _host.Step();

        // The first cut takes the field's copies of the layer; it is not part of a run's steady state.
        _lane = new CutLane(Side, Radius, Step);
        _field.Cut(_lane.Next(), Radius, out _);
    }
}
