using System.Numerics;
using Sward.Terrain;

namespace Sward.Tests.Terrain;

public class TerrainDataTests
{
    /// <summary>A 10 × 10 terrain, 20 high, with a 3 × 3 heightmap (samples every 5 units).</summary>
    private static TerrainData ThreeByThree()
    {
        var data = new TerrainData(new Vector3(10f, 20f, 10f), heightmapResolution: 3, detailResolution: 16);
        data.Heightmap.SetHeights(0, 0, new[,]
        {
            { 0.0f, 0.1f, 0.2f }, // row 0, z = 0
            { 0.3f, 0.4f, 0.5f }, // row 1, z = 5
            { 0.6f, 0.7f, 1.0f }, // row 2, z = 10
        });
        return data;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)] // corners
    [InlineData(10f, 0f, 4f)]
    [InlineData(0f, 10f, 12f)]
    [InlineData(10f, 10f, 20f)]
    [InlineData(5f, 5f, 8f)] // centre sample
    [InlineData(2.5f, 0f, 1f)] // halfway between two samples along x
    [InlineData(0f, 7.5f, 9f)] // halfway along z
    [InlineData(7.5f, 7.5f, 13f)] // bilinear inside a cell: (0.4 + 0.5 + 0.7 + 1.0) / 4 × 20
    [InlineData(6f, 9f, ((0.4f * 0.8f * 0.2f) + (0.5f * 0.2f * 0.2f) + (0.7f * 0.8f * 0.8f) + (1.0f * 0.2f * 0.8f)) * 20f)]
    [InlineData(-3f, -3f, 0f)] // beyond the edges: the edge's height
    [InlineData(14f, 5f, 10f)]
    public void Heights_are_sampled_bilinearly_between_the_samples(float x, float z, float expected) =>
        Assert.Equal(expected, ThreeByThree().SampleHeight(x, z), 4);

    [Fact]
    public void Heights_are_clamped_to_the_unit_range_and_read_back_as_written()
    {
        var data = new TerrainData(new Vector3(4f, 2f, 4f), 5, 4);
        data.Heightmap.SetHeights(1, 2, new[,] { { -0.5f, 0.25f, 1.5f } });

        Assert.Equal(new[,] { { 0f, 0.25f, 1f } }, data.Heightmap.GetHeights(1, 2, 3, 1));
        Assert.Equal(0.5f, data.SampleHeight(2f, 2f), 5);
    }

    [Fact]
    public void The_normal_leans_away_from_the_slope()
    {
        // Rising 1 unit per unit along x: a 45 degree slope whose normal points up and back along -x.
        var data = new TerrainData(new Vector3(10f, 10f, 10f), 11, 4);
        var heights = new float[11, 11];
        for (var r = 0; r < 11; r++)
        {
            for (var c = 0; c < 11; c++)
            {
                heights[r, c] = c / 10f;
            }
        }

        data.Heightmap.SetHeights(0, 0, heights);

        var normal = data.GetNormal(3.3f, 6.1f);
        Assert.Equal(-MathF.Sqrt(0.5f), normal.X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), normal.Y, 4);
        Assert.Equal(0f, normal.Z, 4);
    }
}
