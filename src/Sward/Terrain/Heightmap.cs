namespace Sward.Terrain;

/// <summary>
/// A square grid of height samples, each 0 (the terrain's base) to 1 (its full height). Samples sit on the grid's
/// corners: with resolution N there are N × N samples and (N − 1) × (N − 1) cells between them. Arrays passed in and
/// out are indexed [row, column], row along z and column along x.
/// </summary>
public sealed class Heightmap
{
    private readonly float[] _heights;

    /// <summary>Makes a flat heightmap of <paramref name="resolution"/> × <paramref name="resolution"/> samples at 0.</summary>
    public Heightmap(int resolution)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(resolution, 2);
        Resolution = resolution;
        _heights = new float[resolution * resolution];
    }

    /// <summary>Samples along each side.</summary>
    public int Resolution { get; }

    /// <summary>The height of the sample at (<paramref name="column"/>, <paramref name="row"/>), 0 to 1.</summary>
    public float GetHeight(int column, int row)
    {
        CheckSample(column, row);
        return _heights[(row * Resolution) + column];
    }

    /// <summary>Sets one sample, clamped to 0..1.</summary>
    public void SetHeight(int column, int row, float height)
    {
        CheckSample(column, row);
        _heights[(row * Resolution) + column] = Math.Clamp(height, 0f, 1f);
    }

    /// <summary>A new [row, column] array of the samples in a rectangle starting at (<paramref name="column"/>, <paramref name="row"/>).</summary>
    public float[,] GetHeights(int column, int row, int width, int height)
    {
        GridRect.Check(column, row, width, height, Resolution, Resolution);
        var result = new float[height, width];
        var into = GridSpan.Of(result);
        for (var r = 0; r < height; r++)
        {
            _heights.AsSpan(((row + r) * Resolution) + column, width).CopyTo(into.Slice(r * width, width));
        }

        return result;
    }

    /// <summary>Writes a [row, column] array of samples with its first sample at (<paramref name="column"/>, <paramref name="row"/>), each clamped to 0..1.</summary>
    public void SetHeights(int column, int row, float[,] heights)
    {
        ArgumentNullException.ThrowIfNull(heights);
        var height = heights.GetLength(0);
        var width = heights.GetLength(1);
        GridRect.Check(column, row, width, height, Resolution, Resolution);
        for (var r = 0; r < height; r++)
        {
            var start = ((row + r) * Resolution) + column;
            for (var c = 0; c < width; c++)
            {
                _heights[start + c] = Math.Clamp(heights[r, c], 0f, 1f);
            }
        }
    }

    /// <summary>
    /// The bilinear height, 0 to 1, at a point in sample units (0 at the first sample, <see cref="Resolution"/> − 1
    /// at the last). Points beyond the edge take the edge's height.
    /// </summary>
    public float Interpolate(float column, float row)
    {
        var last = Resolution - 1;
        column = Math.Clamp(column, 0f, last);
        row = Math.Clamp(row, 0f, last);
        var c = Math.Min((int)column, last - 1);
        var r = Math.Min((int)row, last - 1);
        var u = column - c;
        var v = row - r;
        GetCell(c, r, out var h00, out var h10, out var h01, out var h11);
        return (h00 * (1f - u) * (1f - v)) + (h10 * u * (1f - v)) + (h01 * (1f - u) * v) + (h11 * u * v);
    }

    /// <summary>
    /// The slope of the bilinear surface at a point in sample units: the change in height (0 to 1) per sample step
    /// along x and along z. Points beyond the edge take the edge cell's slope.
    /// </summary>
    public (float AlongX, float AlongZ) Gradient(float column, float row)
    {
        var last = Resolution - 1;
        column = Math.Clamp(column, 0f, last);
        row = Math.Clamp(row, 0f, last);
        var c = Math.Min((int)column, last - 1);
        var r = Math.Min((int)row, last - 1);
        var u = column - c;
        var v = row - r;
        GetCell(c, r, out var h00, out var h10, out var h01, out var h11);
        return (((h10 - h00) * (1f - v)) + ((h11 - h01) * v), ((h01 - h00) * (1f - u)) + ((h11 - h10) * u));
    }

    /// <summary>The four corner samples of cell (<paramref name="column"/>, <paramref name="row"/>): h00 at the low corner, h10 one step along x, h01 one step along z.</summary>
    internal void GetCell(int column, int row, out float h00, out float h10, out float h01, out float h11)
    {
        var i = (row * Resolution) + column;
        h00 = _heights[i];
        h10 = _heights[i + 1];
        h01 = _heights[i + Resolution];
        h11 = _heights[i + Resolution + 1];
    }

    private void CheckSample(int column, int row)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(column);
        ArgumentOutOfRangeException.ThrowIfNegative(row);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(column, Resolution);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(row, Resolution);
    }
}
