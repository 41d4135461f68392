/*
 * Checks the meshes SurfaceMeshBuilder makes from a heightmap: vertex layout, winding, normals and
 * the split into patches. Each test sets heights from 0 to 1 on a TerrainData, builds the patches
 * and reads their arrays directly. Vertices run row after row along x, so an index is the row
 * times the vertices in a row, plus the column. Small heightmaps give a single patch; the large
 * one gives nine that repeat the vertices on their seams.
 */
using System.Numerics;
using Sward.Desktop.Drawing;
using Sward.Desktop.Terrain;
using Sward.Terrain;

namespace Sward.Desktop.Tests.Terrain;

public sealed class SurfaceMeshBuilderTests
{
    [Fact]
    public void A_small_terrain_is_one_patch_with_a_vertex_per_sample_at_its_height_and_two_triangles_per_cell()
    {
        var data = new TerrainData(new Vector3(8f, 2f, 4f), heightmapResolution: 3, detailResolution: 4);
        data.Heightmap.SetHeight(1, 2, 0.5f);

        var patch = Assert.Single(SurfaceMeshBuilder.Build(data));

        Assert.Equal(9, patch.Positions.Length);
        Assert.Equal(2 * 2 * 2 * 3, patch.Indices.Length);
        Assert.Equal(new Vector3(0f, 0f, 0f), patch.Positions[0]);
        Assert.Equal(new Vector3(8f, 0f, 4f), patch.Positions[8]);
        // Sample (1, 2) has index 2 × 3 + 1 = 7, and 0.5 of the terrain's height of 2 is 1.
        Assert.Equal(new Vector3(4f, 1f, 4f), patch.Positions[7]);
    }

    [Fact]
    public void Every_triangle_faces_up_once_mirrored_into_raylib_so_culling_keeps_the_top()
    {
        var data = new TerrainData(new Vector3(10f, 3f, 10f), heightmapResolution: 6, detailResolution: 4);
        data.Heightmap.SetHeight(2, 3, 0.8f);

        foreach (var patch in SurfaceMeshBuilder.Build(data))
        {
            for (var i = 0; i < patch.Indices.Length; i += 3)
            {
                var a = RaylibSpace.ToRaylib(patch.Positions[patch.Indices[i]]);
                var b = RaylibSpace.ToRaylib(patch.Positions[patch.Indices[i + 1]]);
                var c = RaylibSpace.ToRaylib(patch.Positions[patch.Indices[i + 2]]);
                // Mirroring reverses the winding, so the corners are converted first. A positive y
                // means they run counter-clockwise seen from above, which OpenGL takes as the
                // front by default.
                Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"triangle {i / 3} faces down");
            }
        }
    }

    [Theory]
    [InlineData(0.0f, 0.0f)]
    [InlineData(0.5f, 0.0f)]
    [InlineData(0.0f, 0.25f)]
    [InlineData(0.3f, -0.2f)]
    public void Normals_are_those_of_the_slope(float slopeX, float slopeZ)
    {
        // Heights rise by slopeX per unit along x and slopeZ per unit along z (a plane; base lifted to stay in 0..1).
        var data = new TerrainData(new Vector3(4f, 10f, 4f), heightmapResolution: 5, detailResolution: 4);
        for (var row = 0; row < 5; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                // Samples lie 1 unit apart and the terrain is 10 high, hence the division: slope
                // 0.3 along x stores 0.62 at column 4 of row 0, which is 6.2 units against 5 at
                // column 0.
                data.Heightmap.SetHeight(column, row, 0.5f + (((slopeX * column) + (slopeZ * row)) / 10f));
            }
        }

        var expected = Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
        foreach (var normal in Assert.Single(SurfaceMeshBuilder.Build(data)).Normals)
        {
            Assert.Equal(expected.X, normal.X, 1e-5f);
            Assert.Equal(expected.Y, normal.Y, 1e-5f);
            Assert.Equal(expected.Z, normal.Z, 1e-5f);
        }
    }

    [Fact]
    public void A_large_heightmap_splits_into_patches_under_the_16_bit_limit_that_meet_without_gaps()
    {
        var data = new TerrainData(new Vector3(300f, 5f, 300f), heightmapResolution: 301, detailResolution: 4);
        for (var row = 0; row < 301; row++)
        {
            for (var column = 0; column < 301; column++)
            {
                data.Heightmap.SetHeight(column, row, (MathF.Sin(column * 0.1f) * MathF.Cos(row * 0.07f) * 0.5f) + 0.5f);
            }
        }

        var patches = SurfaceMeshBuilder.Build(data);

        Assert.Equal(9, patches.Count);
        Assert.All(patches, p => Assert.True(p.Positions.Length <= ushort.MaxValue));
        // Two triangles for each of the 300 × 300 cells; a dropped or doubled cell would change
        // the sum.
        Assert.Equal(300 * 300 * 2, patches.Sum(p => p.Indices.Length / 3));

        // Patch 0 and its neighbour along x share their seam: the same points with the same normals.
        var (left, right) = (patches[0], patches[1]);
        for (var row = 0; row <= SurfaceMeshBuilder.PatchCells; row++)
        {
            // A row has one more vertex than cells, so the left patch's last column is the right
            // patch's first. Equal normals on this curved surface need heights from both sides of
            // the seam.
            var onLeft = (row * (SurfaceMeshBuilder.PatchCells + 1)) + SurfaceMeshBuilder.PatchCells;
            var onRight = row * (SurfaceMeshBuilder.PatchCells + 1);
            Assert.Equal(left.Positions[onLeft], right.Positions[onRight]);
            Assert.Equal(left.Normals[onLeft], right.Normals[onRight]);
        }
    }
}
