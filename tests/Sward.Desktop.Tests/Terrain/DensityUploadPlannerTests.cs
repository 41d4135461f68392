/*
 * Checks the step from a changed detail grid to its density texture: Plan turns changed chunks
 * into upload rectangles, Pack writes a rectangle of one layer as bytes, and HasGrass looks for a
 * cell above 0 in a chunk. The plan cases use literal chunks, while the corner test goes from
 * SetLayer through TakeDirtyChunks to Plan. Cell arrays are indexed [row, column], whereas
 * SetLayer, GetChunk and DetailRegion take the column first.
 */
using System.Numerics;
using Sward.Desktop.Terrain;
using Sward.Terrain;

namespace Sward.Desktop.Tests.Terrain;

public sealed class DensityUploadPlannerTests
{
    // 100 cells in chunks of 32: four chunks a side, the last one 4 cells wide.
    private static readonly DetailGrid Grid = new(100, 1, 32);

    /// <summary>
    /// Neighbours in a row merge in whatever order they come: (2, 2) and (1, 2) give one rectangle
    /// at column 32, 64 wide. Gaps and separate rows are not merged, and edge chunks are cut to the
    /// grid, as 100 − 96 = 4. The last case changes 5 of the 16 chunks, none side by side, and
    /// gives the whole texture.
    /// </summary>
    public static TheoryData<(int X, int Z)[], DetailRegion[]> Cases => new()
    {
        { [], [] },
        { [(1, 1)], [new(32, 32, 32, 32)] },
        { [(2, 2), (1, 2)], [new(32, 64, 64, 32)] },
        { [(0, 0), (2, 0)], [new(0, 0, 32, 32), new(64, 0, 32, 32)] },
        { [(1, 1), (1, 0)], [new(32, 0, 32, 32), new(32, 32, 32, 32)] },
        { [(3, 3)], [new(96, 96, 4, 4)] },
        { [(2, 3), (3, 3)], [new(64, 96, 36, 4)] },
        { [(0, 0), (1, 0), (2, 0), (3, 0)], [new(0, 0, 100, 32)] },
        { [(0, 0), (1, 1), (2, 2), (3, 3), (0, 3)], [new(0, 0, 100, 100)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Changed_chunks_go_up_as_row_runs_or_as_the_whole_texture_when_many_changed((int X, int Z)[] changed, DetailRegion[] expected)
    {
        var chunks = changed.Select(c => Grid.GetChunk(c.X, c.Z)).ToArray();
        var regions = new DetailRegion[chunks.Length];

        var count = DensityUploadPlanner.Plan(chunks, Grid.Resolution, Grid.ChunksPerSide, regions);

        Assert.Equal(expected, regions[..count]);
    }

    [Fact]
    public void After_a_cut_across_a_chunk_corner_the_uploaded_rectangles_hold_every_changed_cell_and_little_else()
    {
        var data = new TerrainData(new Vector3(64f, 1f, 64f), 65, 1024);
        var grid = data.Details;
        var full = new int[1024, 1024];
        Fill(full, 1);
        grid.SetLayer(0, 0, 0, full);
        // Takes the chunks that the first fill marked, so that the later take returns just those
        // the cut touched.
        grid.TakeDirtyChunks(new DetailChunk[grid.ChunksPerSide * grid.ChunksPerSide]);

        // A circle of radius 0.7 units (11.2 cells) around the corner shared by four chunks.
        var cut = (int[,])full.Clone();
        var changedCells = new List<(int Column, int Row)>();
        for (var row = 500; row < 524; row++)
        {
            for (var column = 500; column < 524; column++)
            {
                // A unit is 1024 / 64 = 16 cells, so the radius is 11.2 and its square 125.44;
                // whole-number distances can compare with 125.
                if (((column - 512) * (column - 512)) + ((row - 512) * (row - 512)) <= 125)
                {
                    cut[row, column] = 0;
                    changedCells.Add((column, row));
                }
            }
        }

        grid.SetLayer(0, 0, 0, cut);
        var chunks = new DetailChunk[grid.ChunksPerSide * grid.ChunksPerSide];
        var taken = grid.TakeDirtyChunks(chunks);
        var regions = new DetailRegion[taken];
        var count = DensityUploadPlanner.Plan(chunks.AsSpan(0, taken), grid.Resolution, grid.ChunksPerSide, regions);

        Assert.Equal(2, count);
        Assert.All(changedCells, cell => Assert.Contains(regions[..count], r => Contains(r, cell.Column, cell.Row)));
        // Cell 512 starts chunk 16, so the cut touches chunks 15 and 16 both ways: two runs of 64
        // × 32 cells.
        Assert.Equal(4 * 32 * 32, regions[..count].Sum(r => r.Width * r.Height));
    }

    [Fact]
    public void Packing_copies_a_rectangle_row_after_row_as_255_where_grass_grows_and_0_where_it_does_not()
    {
        var grid = new DetailGrid(8, 2, 4);
        var cells = new int[8, 8];
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                cells[row, column] = (row * 10) + column;
            }
        }

        cells[3, 3] = 0;
        cells[4, 3] = 1000;
        grid.SetLayer(0, 0, 1, cells);
        var bytes = new byte[8];

        DensityUploadPlanner.Pack(grid, 1, new DetailRegion(2, 3, 3, 2), bytes);

        // Row 3 holds 32, 0, 34 and row 4 holds 42, 1000, 44; the two bytes past the 3 × 2
        // rectangle keep their 0.
        Assert.Equal(new byte[] { 255, 0, 255, 255, 255, 255, 0, 0 }, bytes);
    }

    [Fact]
    public void Packing_a_long_row_gives_255_for_every_cell_above_0_however_the_cells_fall_in_blocks()
    {
        var grid = new DetailGrid(64, 1, 32);
        var cells = new int[1, 61];
        for (var column = 0; column < 61; column++)
        {
            // Values repeat −1, 0, 1, so the columns with remainder 2 give 255. As 61 is odd,
            // blocks of 2, 4, 8 or more cells leave a rest to handle.
            cells[0, column] = (column % 3) - 1;
        }

        grid.SetLayer(1, 5, 0, cells);
        var bytes = new byte[61];

        DensityUploadPlanner.Pack(grid, 0, new DetailRegion(1, 5, 61, 1), bytes);

        Assert.Equal(Enumerable.Range(0, 61).Select(column => column % 3 == 2 ? (byte)255 : (byte)0), bytes);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(7, true)]
    public void A_chunk_has_grass_when_any_of_its_cells_has_a_density_above_0(int lastCell, bool expected)
    {
        var grid = new DetailGrid(8, 2, 4);
        var cells = new int[4, 4];
        // The value sits in the chunk's last cell, (7, 7) in the grid, so a scan that stops early
        // would miss it.
        cells[3, 3] = lastCell;
        grid.SetLayer(4, 4, 1, cells);

        Assert.Equal(expected, DensityUploadPlanner.HasGrass(grid, 1, grid.GetChunk(1, 1)));
        Assert.False(DensityUploadPlanner.HasGrass(grid, 1, grid.GetChunk(0, 0)));
    }

    private static bool Contains(DetailRegion region, int column, int row) =>
        column >= region.Column && column < region.Column + region.Width && row >= region.Row && row < region.Row + region.Height;

    private static void Fill(int[,] cells, int value)
    {
        for (var row = 0; row < cells.GetLength(0); row++)
        {
            for (var column = 0; column < cells.GetLength(1); column++)
            {
                cells[row, column] = value;
            }
        }
    }
}
