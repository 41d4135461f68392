using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sward.Terrain;

namespace Sward.Benchmarks;

/// <summary>
/// One grass cut on a detail layer full of grass: a circle of radius 0.7 world units (about 150 cells at 10 cells
/// per unit) is cleared and written back, and the dirty chunks are taken as a renderer would. Each call flips the
/// circle between cut and grown, so every write really changes cells.
/// </summary>
[MemoryDiagnoser]
public class TerrainBenchmarks
{
    private const float CellsPerUnit = 10f;
    private const float Radius = 0.7f;

    private readonly DetailChunk[] _taken = new DetailChunk[64];
    private TerrainData _data = null!;
    private int[,] _workingCopy = null!;
    private int[,] _rectangle = null!;
    private int _column;
    private int _row;
    private int _size;
    private int _centreColumn;
    private int _centreRow;
    private int _density;

    /// <summary>Detail cells along each side of the layer.</summary>
    [Params(512, 1024)]
    public int Resolution { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var side = Resolution / CellsPerUnit;
        _data = new TerrainData(new Vector3(side, 10f, side), 65, Resolution, detailLayerCount: 1, detailChunkSize: 32);
        _workingCopy = new int[Resolution, Resolution];
        for (var r = 0; r < Resolution; r++)
        {
            for (var c = 0; c < Resolution; c++)
            {
                _workingCopy[r, c] = 1;
            }
        }

        _data.Details.SetLayer(0, 0, 0, _workingCopy);
        _data.Details.TakeDirtyChunks(new DetailChunk[_data.Details.ChunksPerSide * _data.Details.ChunksPerSide]);

        // A circle that straddles a chunk corner, as a cut often does.
        var centre = new Vector2(320.5f, 256.5f) / CellsPerUnit;
        var reach = (int)MathF.Ceiling(Radius * CellsPerUnit);
        _centreColumn = (int)MathF.Floor(centre.X * CellsPerUnit);
        _centreRow = (int)MathF.Floor(centre.Y * CellsPerUnit);
        _column = _centreColumn - reach;
        _row = _centreRow - reach;
        _size = (2 * reach) + 1;
        _rectangle = new int[_size, _size];
        _density = 1;
    }

    /// <summary>Read the rectangle around the circle as a new array, clear the circle, write the rectangle back.</summary>
    [Benchmark(Baseline = true)]
    public int CutRectangle()
    {
        var patch = _data.Details.GetLayer(_column, _row, _size, _size, 0);
        FlipCircle(patch, _centreColumn - _column, _centreRow - _row);
        _data.Details.SetLayer(_column, _row, 0, patch);
        return _data.Details.TakeDirtyChunks(_taken);
    }

    /// <summary>The same through a reused buffer: no allocation at all.</summary>
    [Benchmark]
    public int CutRectangleIntoBuffer()
    {
        _data.Details.CopyLayer(_column, _row, 0, _rectangle);
        FlipCircle(_rectangle, _centreColumn - _column, _centreRow - _row);
        _data.Details.SetLayer(_column, _row, 0, _rectangle);
        return _data.Details.TakeDirtyChunks(_taken);
    }

    /// <summary>Change the circle in a whole-layer working copy and write the whole layer, as the grass field does.</summary>
    [Benchmark]
    public int CutWholeLayer()
    {
        FlipCircle(_workingCopy, _centreColumn, _centreRow);
        _data.Details.SetLayer(0, 0, 0, _workingCopy);
        return _data.Details.TakeDirtyChunks(_taken);
    }

    /// <summary>Write the whole layer unchanged: the cost of finding that nothing changed.</summary>
    [Benchmark]
    public int WriteWholeLayerUnchanged()
    {
        _data.Details.SetLayer(0, 0, 0, _workingCopy);
        return _data.Details.TakeDirtyChunks(_taken);
    }

    private void FlipCircle(int[,] cells, int centreColumn, int centreRow)
    {
        _density ^= 1;
        var reach = (int)MathF.Ceiling(Radius * CellsPerUnit);
        var radiusSquared = Radius * Radius;
        for (var dz = -reach; dz <= reach; dz++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                if (((dx * dx) + (dz * dz)) / (CellsPerUnit * CellsPerUnit) <= radiusSquared)
                {
                    cells[centreRow + dz, centreColumn + dx] = _density;
                }
            }
        }
    }
}
