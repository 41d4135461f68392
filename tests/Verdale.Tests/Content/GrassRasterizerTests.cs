/*
 * Checks how grass rules turn into a grid of densities. Most tests build a LevelTile, run
 * GrassRasterizer.Rasterize along a spline and compare cells, either as text through Paint and
 * Rows or by index. Rule areas are given in track space, as distance along the track and offset to
 * its side, while tiles lie in world x and z. The last test goes through CreateTerrainData instead
 * and reads the result from the terrain's details.
 */
using System.Numerics;
using Sward.Splines;
using Verdale.Content.Levels;
using Verdale.Content.Levels.Grass;

namespace Verdale.Tests.Content;

public sealed class GrassRasterizerTests
{
    // A straight track along +z at x = 0; a 4 × 4 tile of 1-unit cells from x -2 to 2, z 0 to 4. Cell centres lie at
    // offsets -1.5, -0.5, 0.5, 1.5 (columns) and distances 0.5 to 3.5 (rows).
    private static readonly Spline Straight = new([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 10f)]);

    private static int[,] Paint(params GrassRule[] rules) =>
        GrassRasterizer.Rasterize(new LevelTile(new Vector2(-2f, 0f), new Vector2(4f, 4f), 4, 0f, rules), Straight);

    /// <summary>
    /// Turns the grid into one comparable string. The array is indexed [row, column] with row 0
    /// nearest the start, so rows are walked downwards while columns run from low x to high x.
    /// </summary>
    private static string Rows(int[,] densities)
    {
        var rows = new List<string>();
        for (var row = densities.GetLength(0) - 1; row >= 0; row--)
        {
            var cells = new List<string>();
            for (var column = 0; column < densities.GetLength(1); column++)
            {
                cells.Add(densities[row, column].ToString());
            }

            rows.Add(string.Join(' ', cells));
        }

        // The far end first, as seen looking down the track.
        return string.Join(" / ", rows);
    }

    /// <summary>
    /// A cell is painted when its centre lies in the area. The band from 1 to 3 holds the row
    /// centres 1.5 and 2.5, and sides 0 to 2 hold the column centres 0.5 and 1.5, which gives the 2
    /// × 2 block of nines. The patch takes the four cells whose centres are about 0.71 from its
    /// middle; the next ones are about 1.58 away, beyond radius 1.
    /// </summary>
    public static TheoryData<string, GrassRule[], string> Patterns() => new()
    {
        { "no rules leave bare ground", [], "0 0 0 0 / 0 0 0 0 / 0 0 0 0 / 0 0 0 0" },
        { "fill", [new FillRule(7)], "7 7 7 7 / 7 7 7 7 / 7 7 7 7 / 7 7 7 7" },
        {
            "band on the right half, from distance 1 to 3",
            [new BandRule(new TrackArea(1f, 3f, 0f, 2f), 9)],
            "0 0 0 0 / 0 0 9 9 / 0 0 9 9 / 0 0 0 0"
        },
        {
            "gap cut out of a fill",
            [new FillRule(5), new GapRule(new TrackArea(0f, 2f, -1f, 1f))],
            "5 5 5 5 / 5 5 5 5 / 5 0 0 5 / 5 0 0 5"
        },
        {
            "patch of radius 1 around distance 2, offset -1",
            [new PatchRule(2f, -1f, 1f, 3)],
            "0 0 0 0 / 3 3 0 0 / 3 3 0 0 / 0 0 0 0"
        },
        {
            "later rules paint over earlier ones",
            [new GapRule(new TrackArea(0f, 4f, -2f, 2f)), new BandRule(new TrackArea(float.NegativeInfinity, float.PositiveInfinity, -2f, -1f), 4)],
            "4 0 0 0 / 4 0 0 0 / 4 0 0 0 / 4 0 0 0"
        },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Rules_paint_cells_by_their_place_in_track_space(string pattern, GrassRule[] rules, string expected)
    {
        // The message carries the pattern's name and the grid that came out, so a failing case can
        // be read without a debugger.
        Assert.True(expected == Rows(Paint(rules)), $"{pattern}: got {Rows(Paint(rules))}");
    }

    [Fact]
    public void A_band_follows_a_curving_track()
    {
        // The track bends from x = 0 to x = 8 over 40 units; a centre band 1 unit wide must stay on it.
        var curve = new Spline([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(4f, 0f, 25f), new Vector3(8f, 0f, 40f)]);
        var tile = new LevelTile(new Vector2(-8f, 0f), new Vector2(32f, 40f), 64, 0f, [new BandRule(new TrackArea(float.NegativeInfinity, float.PositiveInfinity, -0.5f, 0.5f), 16)]);

        var densities = GrassRasterizer.Rasterize(tile, curve);

        // Cells are 0.5 wide and 0.625 long, so the centre of the cell holding a point is at most
        // about 0.4 from it. That is inside the band's half width of 0.5, so the cell under the
        // centre line has to be painted.
        var cell = tile.Size / 64f;
        foreach (var distance in new[] { 5f, 20f, 32f })
        {
            var centre = curve.GetPosition(distance);
            // The tile's Position.Y holds world z, so rows come from Z. A point at x 0, z 5 falls
            // in column 8 / 0.5 = 16 and row 5 / 0.625 = 8.
            var column = (int)((centre.X - tile.Position.X) / cell.X);
            var row = (int)((centre.Z - tile.Position.Y) / cell.Y);
            Assert.Equal(16, densities[row, column]);

            // Two units to the side is off the band, on either side.
            var right = TrackSpace.ToWorld(curve, distance, 2f);
            Assert.Equal(0, densities[(int)((right.Z - tile.Position.Y) / cell.Y), (int)((right.X - tile.Position.X) / cell.X)]);
        }
    }

    [Fact]
    public void Noise_is_repeatable_and_its_threshold_sets_how_much_it_paints()
    {
        var everywhere = TrackArea.Everywhere;
        // Painting with density 1 makes the sum of the grid the number of painted cells, out of 32
        // × 32 = 1024.
        int Count(float threshold, int seed)
        {
            var painted = GrassRasterizer.Rasterize(new LevelTile(new Vector2(-8f, 0f), new Vector2(16f, 16f), 32, 0f, [new NoiseRule(everywhere, 2f, threshold, seed, 1)]), Straight);
            return painted.Cast<int>().Sum();
        }

        Assert.Equal(32 * 32, Count(0f, 1));
        Assert.Equal(Count(0.5f, 1), Count(0.5f, 1));
        // The bounds lie 312 cells either side of half the grid, so the test asks for roughly half
        // and not for an exact noise pattern.
        Assert.InRange(Count(0.5f, 1), 200, 824);
        Assert.True(Count(0.7f, 1) < Count(0.5f, 1));
        Assert.NotEqual(Count(0.5f, 1), Count(0.5f, 2));
    }

    [Fact]
    public void An_image_lies_with_its_top_at_the_far_end_and_its_left_edge_on_the_left()
    {
        // 2 × 2 pixels: top row white (16) then transparent; bottom row black (0) then mid grey (8).
        var image = new GrassImage(2, 2, [16, -1, 0, 8]);

        // The area covers the whole tile, so each pixel spans 2 × 2 cells. The -1 pixel leaves the
        // fill's 5 standing, while 0 is a real density and overwrites it.
        var painted = Paint(new FillRule(5), new ImageRule(new TrackArea(0f, 4f, -2f, 2f), "test.png", image));

        Assert.Equal("16 16 5 5 / 16 16 5 5 / 0 0 8 8 / 0 0 8 8", Rows(painted));
    }

    [Fact]
    public void A_tile_makes_flat_terrain_with_its_grass_in_detail_layer_0()
    {
        var tile = new LevelTile(new Vector2(-2f, 0f), new Vector2(4f, 4f), 4, 0f, [new BandRule(new TrackArea(1f, 3f, 0f, 2f), 9)]);

        var data = tile.CreateTerrainData(Straight);

        Assert.Equal(new Vector3(4f, 0f, 4f), data.Size);
        Assert.Equal(4, data.Details.Resolution);
        // Row 1 is centred on distance 1.5. Column 3 is centred on offset 1.5, inside the band,
        // and column 1 on -0.5, outside it.
        Assert.Equal(9, data.Details.GetDensity(column: 3, row: 1, layer: 0));
        Assert.Equal(0, data.Details.GetDensity(column: 1, row: 1, layer: 0));
        Assert.Equal(0f, data.SampleHeight(1f, 1f));
    }
}
