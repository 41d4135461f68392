using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sward.Desktop.Terrain;
using Sward.Terrain;

namespace Sward.Desktop.Benchmarks;

/// <summary>
/// The CPU half of a grass texture update after one cut of radius 0.7 on a 1024² grid at 16 cells per unit: take
/// the changed chunks, plan the rectangles, pack their bytes. The circle straddles a chunk corner (four chunks).
/// </summary>
[MemoryDiagnoser]
public class UploadPlanBenchmarks
{
    private readonly DetailChunk[] _changed = new DetailChunk[32 * 32];
    private readonly DetailRegion[] _regions = new DetailRegion[32 * 32];
    private readonly byte[] _bytes = new byte[1024 * 1024];
    private DetailGrid _grid = null!;
    private int[,] _patch = null!;
    private int _density;

    /// <summary>Fills the grid with grass.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _grid = new TerrainData(new Vector3(64f, 1f, 64f), 65, 1024).Details;
        var cells = new int[1024, 1024];
        for (var r = 0; r < 1024; r++)
        {
            for (var c = 0; c < 1024; c++)
            {
                cells[r, c] = 1;
            }
        }

        _grid.SetLayer(0, 0, 0, cells);
        _grid.TakeDirtyChunks(_changed);
        _patch = new int[23, 23];
        _density = 1;
    }

    /// <summary>Flips the circle between cut and grown (not the measured part's concern), then plans and packs.</summary>
    [Benchmark]
    public int PlanAndPack()
    {
        _density ^= 1;
        _grid.CopyLayer(512 - 11, 512 - 11, 0, _patch);
        for (var r = 0; r < 23; r++)
        {
            for (var c = 0; c < 23; c++)
            {
                if (((r - 11) * (r - 11)) + ((c - 11) * (c - 11)) <= 125)
                {
                    _patch[r, c] = _density;
                }
            }
        }

        _grid.SetLayer(512 - 11, 512 - 11, 0, _patch);
        var taken = _grid.TakeDirtyChunks(_changed);
        var count = DensityUploadPlanner.Plan(_changed.AsSpan(0, taken), 1024, 32, _regions);
        for (var i = 0; i < count; i++)
        {
            DensityUploadPlanner.Pack(_grid, 0, _regions[i], _bytes);
        }

        return count;
    }
}
