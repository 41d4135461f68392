namespace Sward.Terrain;

/// <summary>
/// The terrain's square grid of detail cells (grass) with several layers of integer densities; 0 means nothing grows
/// in the cell. Arrays passed in and out are indexed [row, column], row along z and column along x, and rectangles
/// are given by their first column and row.
/// </summary>
/// <remarks>
/// The grid is divided into square chunks of <see cref="ChunkSize"/> cells. Every write compares what it is given
/// with what the grid holds and marks the chunks whose cells really changed, on any layer, so a renderer rebuilds only
/// those; <see cref="TakeDirtyChunks"/> hands them over. A write that changes nothing marks nothing.
/// </remarks>
public sealed class DetailGrid
{
    private readonly int[][] _layers;
    private readonly DirtyChunkSet _dirty;

    /// <summary>Makes an empty grid of <paramref name="resolution"/> × <paramref name="resolution"/> cells.</summary>
    /// <param name="resolution">Cells along each side.</param>
    /// <param name="layerCount">How many density layers the grid holds.</param>
    /// <param name="chunkSize">Cells along each side of a chunk, the unit of change tracking.</param>
    public DetailGrid(int resolution, int layerCount, int chunkSize = 32)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(resolution);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(layerCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(chunkSize);
        Resolution = resolution;
        ChunkSize = chunkSize;
        ChunksPerSide = (resolution + chunkSize - 1) / chunkSize;
        _layers = new int[layerCount][];
        for (var i = 0; i < layerCount; i++)
        {
            _layers[i] = new int[resolution * resolution];
        }

        _dirty = new DirtyChunkSet(ChunksPerSide * ChunksPerSide);
    }

    /// <summary>Cells along each side.</summary>
    public int Resolution { get; }

    /// <summary>How many density layers the grid holds.</summary>
    public int LayerCount => _layers.Length;

    /// <summary>Cells along each side of a chunk.</summary>
    public int ChunkSize { get; }

    /// <summary>Chunks along each side; the last ones are cut short when <see cref="ChunkSize"/> does not divide the resolution.</summary>
    public int ChunksPerSide { get; }

    /// <summary>How many chunks changed and have not been taken yet.</summary>
    public int DirtyChunkCount => _dirty.Count;

    /// <summary>
    /// Grows whenever a write changes a cell of any layer and never otherwise, so a holder of a copy that remembers
    /// it can tell cheaply whether the grid still holds what it last wrote or read.
    /// </summary>
    public long Version { get; private set; }

    /// <summary>The density of one cell.</summary>
    public int GetDensity(int column, int row, int layer)
    {
        GridRect.Check(column, row, 1, 1, Resolution, Resolution);
        return Layer(layer)[(row * Resolution) + column];
    }

    /// <summary>One row of a layer, for readers that must not allocate (a renderer filling a chunk).</summary>
    public ReadOnlySpan<int> GetRow(int row, int layer)
    {
        GridRect.Check(0, row, Resolution, 1, Resolution, Resolution);
        return Layer(layer).AsSpan(row * Resolution, Resolution);
    }

    /// <summary>A new [row, column] array of the whole layer.</summary>
    public int[,] GetLayer(int layer) => GetLayer(0, 0, Resolution, Resolution, layer);

    /// <summary>A new [row, column] array of the cells of a rectangle of a layer.</summary>
    public int[,] GetLayer(int column, int row, int width, int height, int layer)
    {
        GridRect.Check(column, row, width, height, Resolution, Resolution);
        var result = new int[height, width];
        CopyLayer(column, row, layer, result);
        return result;
    }

    /// <summary>Fills <paramref name="destination"/> with the cells of the rectangle of its size starting at (<paramref name="column"/>, <paramref name="row"/>).</summary>
    public void CopyLayer(int column, int row, int layer, int[,] destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var height = destination.GetLength(0);
        var width = destination.GetLength(1);
        GridRect.Check(column, row, width, height, Resolution, Resolution);
        var source = Layer(layer);
        var into = GridSpan.Of(destination);
        for (var r = 0; r < height; r++)
        {
            source.AsSpan(((row + r) * Resolution) + column, width).CopyTo(into.Slice(r * width, width));
        }
    }

    /// <summary>
    /// Writes a [row, column] array into a layer with its first cell at (<paramref name="column"/>, <paramref name="row"/>),
    /// and marks the chunks where a cell changed.
    /// </summary>
    public void SetLayer(int column, int row, int layer, int[,] details)
    {
        ArgumentNullException.ThrowIfNull(details);
        SetLayer(column, row, layer, details, 0, 0, details.GetLength(1), details.GetLength(0));
    }

    /// <summary>
    /// Writes the rectangle of <paramref name="width"/> × <paramref name="height"/> cells of a larger [row, column]
    /// array that starts at (<paramref name="sourceColumn"/>, <paramref name="sourceRow"/>) of it into a layer, with
    /// its first cell at (<paramref name="column"/>, <paramref name="row"/>), and marks the chunks where a cell
    /// changed. A caller that keeps a whole-layer copy writes back only the part it changed.
    /// </summary>
    public void SetLayer(int column, int row, int layer, int[,] source, int sourceColumn, int sourceRow, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(source);
        var sourceWidth = source.GetLength(1);
        GridRect.Check(sourceColumn, sourceRow, width, height, sourceWidth, source.GetLength(0));
        GridRect.Check(column, row, width, height, Resolution, Resolution);
        var target = Layer(layer);
        var cells = GridSpan.Of(source);
        for (var r = 0; r < height; r++)
        {
            var gridRow = row + r;
            var from = cells.Slice(((sourceRow + r) * sourceWidth) + sourceColumn, width);
            var to = target.AsSpan((gridRow * Resolution) + column, width);

            // Most rows of a write around a cut are unchanged; one vectorised compare skips them.
            if (from.SequenceEqual(to))
            {
                continue;
            }

            WriteRow(from, to, column, (gridRow / ChunkSize) * ChunksPerSide);
        }
    }

    /// <summary>Whether chunk (<paramref name="x"/>, <paramref name="z"/>) changed and has not been taken yet.</summary>
    public bool IsChunkDirty(int x, int z) => _dirty.Contains(ChunkIndex(x, z));

    /// <summary>The cells chunk (<paramref name="x"/>, <paramref name="z"/>) covers.</summary>
    public DetailChunk GetChunk(int x, int z)
    {
        CheckChunk(x, z);
        var column = x * ChunkSize;
        var row = z * ChunkSize;
        return new DetailChunk(x, z, column, row, Math.Min(ChunkSize, Resolution - column), Math.Min(ChunkSize, Resolution - row));
    }

    /// <summary>
    /// Moves up to <paramref name="into"/>.Length changed chunks, in the order they first changed, out of the dirty
    /// set into <paramref name="into"/>, and returns how many. Chunks that did not fit stay dirty for the next call.
    /// Allocates nothing.
    /// </summary>
    public int TakeDirtyChunks(Span<DetailChunk> into)
    {
        var pending = _dirty.Pending;
        var taken = Math.Min(into.Length, pending.Length);
        for (var i = 0; i < taken; i++)
        {
            into[i] = GetChunk(pending[i] % ChunksPerSide, pending[i] / ChunksPerSide);
        }

        _dirty.RemoveOldest(taken);
        return taken;
    }

    /// <summary>Copies one changed row piece by piece, one piece per chunk, marking the chunks whose piece differs.</summary>
    private void WriteRow(ReadOnlySpan<int> from, Span<int> to, int column, int chunkRowStart)
    {
        var start = 0;
        while (start < from.Length)
        {
            var chunkX = (column + start) / ChunkSize;
            var end = Math.Min(from.Length, ((chunkX + 1) * ChunkSize) - column);
            var piece = from[start..end];
            var held = to[start..end];
            if (!piece.SequenceEqual(held))
            {
                piece.CopyTo(held);
                _dirty.Mark(chunkRowStart + chunkX);
                Version++;
            }

            start = end;
        }
    }

    private int[] Layer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, _layers.Length);
        return _layers[layer];
    }

    private int ChunkIndex(int x, int z)
    {
        CheckChunk(x, z);
        return (z * ChunksPerSide) + x;
    }

    private void CheckChunk(int x, int z)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(z);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, ChunksPerSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(z, ChunksPerSide);
    }
}
