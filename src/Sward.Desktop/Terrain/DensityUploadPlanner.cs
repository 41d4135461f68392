using System.Runtime.Intrinsics;
using Sward.Terrain;

namespace Sward.Desktop.Terrain;

/// <summary>
/// Decides which rectangles of the grass density texture to send to the GPU for the chunks of a detail grid that
/// changed, and packs their cells into bytes. Neighbouring chunks of one chunk row go up as one rectangle; when
/// many chunks changed at once (a restore of the whole layer), one upload of the whole texture is cheaper than many
/// small ones.
/// </summary>
public static class DensityUploadPlanner
{
    /// <summary>The share of all chunks above which the whole texture is sent instead of rectangles.</summary>
    public const float WholeUploadShare = 0.25f;

    /// <summary>
    /// Writes the rectangles to upload for <paramref name="changed"/> into <paramref name="regions"/> and returns how
    /// many. <paramref name="changed"/> is sorted in place; <paramref name="regions"/> needs room for one rectangle per
    /// changed chunk. Allocates nothing.
    /// </summary>
    public static int Plan(Span<DetailChunk> changed, int resolution, int chunksPerSide, Span<DetailRegion> regions)
    {
        if (changed.IsEmpty)
        {
            return 0;
        }

        if (changed.Length > WholeUploadShare * chunksPerSide * chunksPerSide)
        {
            regions[0] = new DetailRegion(0, 0, resolution, resolution);
            return 1;
        }

        changed.Sort(static (a, b) => a.Z != b.Z ? a.Z.CompareTo(b.Z) : a.X.CompareTo(b.X));
        var count = 0;
        var run = changed[0];
        var width = run.Width;
        for (var i = 1; i < changed.Length; i++)
        {
            var next = changed[i];
            if (next.Z == run.Z && next.Column == run.Column + width)
            {
                width += next.Width;
                continue;
            }

            regions[count++] = new DetailRegion(run.Column, run.Row, width, run.Height);
            run = next;
            width = next.Width;
        }

        regions[count++] = new DetailRegion(run.Column, run.Row, width, run.Height);
        return count;
    }

    /// <summary>
    /// Copies whether each cell of <paramref name="region"/> of <paramref name="layer"/> has grass into
    /// <paramref name="into"/>, row after row: 255 for a density above 0, 0 otherwise (one byte per cell, as the R8
    /// texture holds them, so a filtered read between cells gives the share of grass around the point).
    /// </summary>
    public static void Pack(DetailGrid grid, int layer, DetailRegion region, Span<byte> into)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentOutOfRangeException.ThrowIfLessThan(into.Length, region.Width * region.Height);
        for (var r = 0; r < region.Height; r++)
        {
            var cells = grid.GetRow(region.Row + r, layer).Slice(region.Column, region.Width);
            PackRow(cells, into.Slice(r * region.Width, region.Width));
        }
    }

    // Sixteen cells at a time where the processor allows: a compare gives all ones or zeros per cell, and narrowing
    // keeps the low byte, 255 or 0. A whole layer is a million cells, packed when a level's grass is restored.
    private static void PackRow(ReadOnlySpan<int> cells, Span<byte> bytes)
    {
        var c = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            for (; c + 16 <= cells.Length; c += 16)
            {
                var a = Vector128.GreaterThan(Vector128.Create(cells.Slice(c, 4)), Vector128<int>.Zero);
                var b = Vector128.GreaterThan(Vector128.Create(cells.Slice(c + 4, 4)), Vector128<int>.Zero);
                var d = Vector128.GreaterThan(Vector128.Create(cells.Slice(c + 8, 4)), Vector128<int>.Zero);
                var e = Vector128.GreaterThan(Vector128.Create(cells.Slice(c + 12, 4)), Vector128<int>.Zero);
                var low = Vector128.Narrow(a, b);
                var high = Vector128.Narrow(d, e);
                Vector128.Narrow(low, high).AsByte().CopyTo(bytes.Slice(c, 16));
            }
        }

        for (; c < cells.Length; c++)
        {
            bytes[c] = cells[c] > 0 ? byte.MaxValue : (byte)0;
        }
    }

    /// <summary>Whether any cell of <paramref name="chunk"/> of <paramref name="layer"/> has a density above 0.</summary>
    public static bool HasGrass(DetailGrid grid, int layer, DetailChunk chunk)
    {
        ArgumentNullException.ThrowIfNull(grid);
        for (var r = 0; r < chunk.Height; r++)
        {
            var cells = grid.GetRow(chunk.Row + r, layer).Slice(chunk.Column, chunk.Width);
            if (cells.IndexOfAnyInRange(1, int.MaxValue) >= 0)
            {
                return true;
            }
        }

        return false;
    }
}
