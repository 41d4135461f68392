/*
 * Checks a square grid of density cells, stored per layer and split into chunks that all layers
 * share, and its record of which chunks have changed. SetLayer compares what it is given with what
 * the grid holds, and marks a chunk dirty only where a value differs. TakeDirtyChunks fills the
 * caller's buffer and clears the chunks it hands over. Arrays are indexed [row, column], while the
 * grid's methods take the column first, so the two orders often stand side by side. With 128 cells
 * and chunks of 32 there are 4 chunks per side, 16 in all.
 */
using Sward.Terrain;

namespace Sward.Tests.Terrain;

public class DetailGridTests
{
    private const int Resolution = 128;
    private const int ChunkSize = 32;

    /// <summary>A grid with grass of density 1 everywhere on layer 0 and nothing dirty.</summary>
    private static DetailGrid FullGrid(int layerCount = 2)
    {
        var grid = new DetailGrid(Resolution, layerCount, ChunkSize);
        var full = new int[Resolution, Resolution];
        for (var r = 0; r < Resolution; r++)
        {
            for (var c = 0; c < Resolution; c++)
            {
                full[r, c] = 1;
            }
        }

        grid.SetLayer(0, 0, 0, full);
        // The fill has just dirtied all 16 chunks. One call takes no more than the buffer holds,
        // so it needs room for them all to leave the grid clean.
        Span<DetailChunk> all = stackalloc DetailChunk[grid.ChunksPerSide * grid.ChunksPerSide];
        grid.TakeDirtyChunks(all);
        return grid;
    }

    private static List<DetailChunk> TakeAll(DetailGrid grid)
    {
        // Room for each chunk once is enough, as a chunk is listed only once however often it
        // changes. The result is cut to the returned count, because the rest of the buffer is
        // unfilled.
        var buffer = new DetailChunk[grid.ChunksPerSide * grid.ChunksPerSide];
        var count = grid.TakeDirtyChunks(buffer);
        return [.. buffer.AsSpan(0, count)];
    }

    [Fact]
    public void Clearing_one_cell_in_a_whole_layer_write_dirties_exactly_its_chunk()
    {
        var grid = FullGrid();
        // The array is a copy: a cell changed in it stays unknown to the grid until SetLayer
        // compares the two.
        var layer = grid.GetLayer(0);
        layer[70, 40] = 0; // row 70 (z), column 40 (x): chunk x 1, z 2

        grid.SetLayer(0, 0, 0, layer);

        Assert.Equal(1, grid.DirtyChunkCount);
        Assert.True(grid.IsChunkDirty(1, 2));
        // Chunk x and z come first, then its first column 1 × 32 = 32 and first row 2 × 32 = 64,
        // then its width and height in cells.
        Assert.Equal([new DetailChunk(1, 2, 32, 64, 32, 32)], TakeAll(grid));
        // Column before row here, so this is the cell written as layer[70, 40].
        Assert.Equal(0, grid.GetDensity(40, 70, 0));
        Assert.Equal(1, grid.GetDensity(41, 70, 0));
        Assert.Equal(0, grid.DirtyChunkCount);
    }

    [Fact]
    public void Writing_what_the_grid_already_holds_dirties_nothing()
    {
        var grid = FullGrid();

        grid.SetLayer(0, 0, 0, grid.GetLayer(0));
        grid.SetLayer(20, 50, 0, grid.GetLayer(20, 50, 30, 9, 0));
        // FullGrid fills layer 0 only, so layer 1 already holds these zeros.
        grid.SetLayer(0, 0, 1, new int[Resolution, Resolution]);

        Assert.Equal(0, grid.DirtyChunkCount);
    }

    /// <summary>
    /// Each case gives the column and row of a 4 × 4 patch, the column and row inside it of the
    /// cell to clear, and the chunks expected. For { 30, 30, 3, 0 } the cell is column 33, row 30,
    /// so chunk 33 / 32 = 1, 30 / 32 = 0. An offset of -1 selects the case that clears two
    /// neighbouring cells.
    /// </summary>
    public static TheoryData<int, int, int, int, (int X, int Z)[]> BorderWrites => new()
    {
        // A 4 × 4 rectangle at (30, 30) spans four chunks; changing its corners touches all four.
        { 30, 30, 0, 0, [(0, 0)] },
        { 30, 30, 3, 0, [(1, 0)] },
        { 30, 30, 0, 3, [(0, 1)] },
        { 30, 30, 3, 3, [(1, 1)] },

        // Cells either side of a chunk border in one row: both chunks.
        { 31, 5, -1, -1, [(0, 0), (1, 0)] },
    };

    [Theory]
    [MemberData(nameof(BorderWrites))]
    public void A_write_across_chunk_borders_dirties_only_the_chunks_whose_cells_changed(
        int column, int row, int changedColumn, int changedRow, (int X, int Z)[] expected)
    {
        var grid = FullGrid();
        var patch = grid.GetLayer(column, row, 4, 4, 0);
        if (changedColumn >= 0)
        {
            patch[changedRow, changedColumn] = 0;
        }
        else
        {
            patch[0, 0] = 0; // column 31: chunk 0
            patch[0, 1] = 0; // column 32: chunk 1
        }

        grid.SetLayer(column, row, 0, patch);

        var dirty = TakeAll(grid).Select(chunk => (chunk.X, chunk.Z)).ToArray();
        Assert.Equal(expected, dirty);
    }

    [Fact]
    public void A_rectangle_written_at_an_origin_reads_back_there_and_leaves_the_rest_alone()
    {
        var grid = new DetailGrid(Resolution, 3, ChunkSize);
        var patch = new int[3, 5];
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 5; c++)
            {
                // Gives 1 to 15, all different and none zero, so a swapped or shifted cell shows
                // up and zero always means untouched.
                patch[r, c] = 1 + (r * 5) + c;
            }
        }

        grid.SetLayer(60, 10, 2, patch);

        // The width 5 goes before the height 3 here, the reverse of the array's dimensions.
        Assert.Equal(patch, grid.GetLayer(60, 10, 5, 3, 2));
        var whole = grid.GetLayer(2);
        Assert.Equal(1, whole[10, 60]);
        Assert.Equal(15, whole[12, 64]);
        Assert.Equal(0, whole[10, 59]);
        Assert.Equal(0, whole[13, 60]);
        // Of 128 × 128 = 16384 cells all but the 15 written must still be zero.
        Assert.Equal(whole.Length - patch.Length, whole.Cast<int>().Count(density => density == 0));
        Assert.Equal(new int[Resolution, Resolution], grid.GetLayer(0));

        var copy = new int[3, 5];
        grid.CopyLayer(60, 10, 2, copy);
        Assert.Equal(patch, copy);
        // Row 11 is the patch's second row, as it starts at row 10, and the returned row is
        // indexed by grid column.
        Assert.Equal(patch[1, 0], grid.GetRow(11, 2)[60]);
    }

    [Fact]
    public void A_part_of_a_larger_array_is_written_at_its_origin_and_dirties_only_the_chunks_it_changed()
    {
        var grid = FullGrid();
        var workingCopy = grid.GetLayer(0);
        workingCopy[40, 30] = 0; // inside the part written: chunk x 0, z 1
        workingCopy[40, 33] = 0; // inside too: chunk x 1, z 1
        workingCopy[90, 90] = 0; // outside the part: never reaches the grid

        // Target column and row, layer, source, source column and row, then width and height. The
        // part covers columns 28 to 35 and rows 38 to 41, so it crosses the chunk border at column
        // 32 but none between rows.
        grid.SetLayer(28, 38, 0, workingCopy, 28, 38, 8, 4);

        Assert.Equal([(0, 1), (1, 1)], TakeAll(grid).Select(chunk => (chunk.X, chunk.Z)));
        Assert.Equal(0, grid.GetDensity(30, 40, 0));
        Assert.Equal(0, grid.GetDensity(33, 40, 0));
        Assert.Equal(1, grid.GetDensity(90, 90, 0));
        Assert.Equal(Resolution * Resolution - 2, grid.GetLayer(0).Cast<int>().Sum());

        // The part may land elsewhere than where it sits in the source.
        grid.SetLayer(0, 0, 0, workingCopy, 89, 89, 3, 3);
        // The cleared source cell (90, 90) is one in from the part's corner (89, 89), so it lands
        // one in from the target corner (0, 0).
        Assert.Equal(0, grid.GetDensity(1, 1, 0));
        Assert.Equal(1, grid.GetDensity(0, 0, 0));
        Assert.Equal([(0, 0)], TakeAll(grid).Select(chunk => (chunk.X, chunk.Z)));
    }

    [Fact]
    public void A_part_that_does_not_fit_its_source_or_the_grid_is_refused()
    {
        var grid = FullGrid();
        var source = new int[10, 10];

        // Columns 8 to 10 are asked for, but the source ends at column 9.
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.SetLayer(0, 0, 0, source, 8, 0, 3, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.SetLayer(0, 0, 0, source, 0, -1, 1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.SetLayer(Resolution - 2, 0, 0, source, 0, 0, 3, 1));
        // The source is all zeros over a layer of ones, so a cell written before a refusal would
        // show up as a dirty chunk.
        Assert.Equal(0, grid.DirtyChunkCount);
    }

    [Fact]
    public void Changes_on_any_layer_dirty_the_shared_chunks_once_in_the_order_they_first_changed()
    {
        var grid = FullGrid();
        // 100 / 32 and 101 / 32 both give 3, so this write and the third one share chunk (3, 3) on
        // different layers. It is listed once, in the place of its first change.
        grid.SetLayer(100, 100, 1, new[,] { { 3 } });
        grid.SetLayer(0, 0, 0, new[,] { { 0 } });
        grid.SetLayer(101, 101, 0, new[,] { { 0 } });

        Assert.Equal(2, grid.DirtyChunkCount);
        // A buffer of one makes each call take the oldest dirty chunk and leave the others
        // waiting.
        Span<DetailChunk> one = stackalloc DetailChunk[1];
        Assert.Equal(1, grid.TakeDirtyChunks(one));
        Assert.Equal((3, 3), (one[0].X, one[0].Z));
        Assert.Equal(1, grid.DirtyChunkCount);
        Assert.Equal(1, grid.TakeDirtyChunks(one));
        Assert.Equal((0, 0), (one[0].X, one[0].Z));
        Assert.Equal(0, grid.TakeDirtyChunks(one));
    }

    [Fact]
    public void The_version_grows_with_every_write_that_changes_a_cell_and_only_then()
    {
        var grid = FullGrid();
        // The fill in FullGrid has already moved the version, so the test compares with this value
        // and not with zero.
        var start = grid.Version;

        grid.SetLayer(0, 0, 0, grid.GetLayer(0));
        grid.SetLayer(5, 5, 1, new int[3, 3]);
        Assert.Equal(start, grid.Version);

        grid.SetLayer(5, 5, 1, new[,] { { 2 } });
        var afterOne = grid.Version;
        Assert.True(afterOne > start);

        grid.GetLayer(0);
        // Reading a layer and taking chunks are not writes, so even emptying the dirty list must
        // leave the version as it is.
        grid.TakeDirtyChunks(new DetailChunk[16]);
        Assert.Equal(afterOne, grid.Version);

        grid.SetLayer(0, 0, 0, new int[Resolution, Resolution]);
        Assert.True(grid.Version > afterOne);
    }

    [Fact]
    public void Edge_chunks_are_cut_short_when_the_chunk_size_does_not_divide_the_resolution()
    {
        var grid = new DetailGrid(100, 1, 32);

        Assert.Equal(4, grid.ChunksPerSide);
        // Three whole chunks cover 96 of the 100 cells, so the fourth starts at column 96 and is 4
        // wide; along z, chunk 1 keeps its full 32.
        Assert.Equal(new DetailChunk(3, 1, 96, 32, 4, 32), grid.GetChunk(3, 1));

        grid.SetLayer(99, 99, 0, new[,] { { 5 } });
        Assert.True(grid.IsChunkDirty(3, 3));
    }

    [Fact]
    public void Writing_and_taking_dirty_chunks_allocate_nothing()
    {
        var grid = FullGrid();
        var layer = grid.GetLayer(0);
        Span<DetailChunk> taken = stackalloc DetailChunk[16];
        // Both calls run once before the measurement, so anything allocated on first use stays out
        // of the count.
        grid.SetLayer(0, 0, 0, layer);
        grid.TakeDirtyChunks(taken);

        // Counts this thread only, so tests running in parallel do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        layer[5, 5] = 0;
        grid.SetLayer(0, 0, 0, layer);
        var count = grid.TakeDirtyChunks(taken);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Rectangles_off_the_grid_and_unknown_layers_are_refused()
    {
        var grid = FullGrid();

        // The array is one row of two columns, so from column 127 it would reach column 128, one
        // past the last.
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.SetLayer(Resolution - 1, 0, 0, new int[1, 2]));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.SetLayer(-1, 0, 0, new int[1, 1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.GetLayer(0, Resolution - 2, 1, 3, 0));
        // FullGrid makes two layers by default, so index 2 is the first that does not exist.
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.GetLayer(2));
        Assert.Equal(0, grid.DirtyChunkCount);
    }
}
