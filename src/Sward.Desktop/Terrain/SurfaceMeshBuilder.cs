using System.Numerics;
using Sward.Terrain;

namespace Sward.Desktop.Terrain;

/// <summary>
/// Turns a terrain's heightmap into the triangles of its surface: one vertex per height sample, two triangles per
/// cell between samples, split into square patches that each stay under raylib's 65,535 vertices.
/// </summary>
public static class SurfaceMeshBuilder
{
    /// <summary>Cells along each side of a patch: 129 × 129 samples, well under the 16-bit index limit.</summary>
    public const int PatchCells = 128;

    /// <summary>
    /// The patches of <paramref name="data"/>'s surface, row by row of patches. Normals come from central
    /// differences of the samples, so shading is smooth across cells and across patch seams.
    /// </summary>
    public static List<SurfacePatch> Build(TerrainData data, int patchCells = PatchCells)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentOutOfRangeException.ThrowIfLessThan(patchCells, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(patchCells, 254);
        var cells = data.Heightmap.Resolution - 1;
        var patches = new List<SurfacePatch>();
        for (var row = 0; row < cells; row += patchCells)
        {
            for (var column = 0; column < cells; column += patchCells)
            {
                patches.Add(BuildPatch(data, column, row, Math.Min(patchCells, cells - column), Math.Min(patchCells, cells - row)));
            }
        }

        return patches;
    }

    private static SurfacePatch BuildPatch(TerrainData data, int firstColumn, int firstRow, int columns, int rows)
    {
        var heightmap = data.Heightmap;
        var spacing = data.HeightmapSpacing;
        var across = columns + 1;
        var positions = new Vector3[across * (rows + 1)];
        var normals = new Vector3[positions.Length];
        for (var r = 0; r <= rows; r++)
        {
            for (var c = 0; c <= columns; c++)
            {
                var column = firstColumn + c;
                var row = firstRow + r;
                var i = (r * across) + c;
                positions[i] = new Vector3(column * spacing.X, heightmap.GetHeight(column, row) * data.Size.Y, row * spacing.Y);
                normals[i] = Normal(data, column, row);
            }
        }

        // Seen from above in the engine's left-handed space these run clockwise, which the mirror into raylib
        // turns into the counter-clockwise front faces OpenGL keeps.
        var indices = new ushort[columns * rows * 6];
        var at = 0;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var v00 = (ushort)((r * across) + c);
                var v10 = (ushort)(v00 + 1);
                var v01 = (ushort)(v00 + across);
                var v11 = (ushort)(v01 + 1);
                indices[at++] = v00;
                indices[at++] = v10;
                indices[at++] = v01;
                indices[at++] = v10;
                indices[at++] = v11;
                indices[at++] = v01;
            }
        }

        return new SurfacePatch(positions, normals, indices);
    }

    private static Vector3 Normal(TerrainData data, int column, int row)
    {
        var heightmap = data.Heightmap;
        var last = heightmap.Resolution - 1;
        var left = Math.Max(column - 1, 0);
        var right = Math.Min(column + 1, last);
        var back = Math.Max(row - 1, 0);
        var front = Math.Min(row + 1, last);
        var spacing = data.HeightmapSpacing;
        var alongX = (heightmap.GetHeight(right, row) - heightmap.GetHeight(left, row)) * data.Size.Y / ((right - left) * spacing.X);
        var alongZ = (heightmap.GetHeight(column, front) - heightmap.GetHeight(column, back)) * data.Size.Y / ((front - back) * spacing.Y);
        return Vector3.Normalize(new Vector3(-alongX, 1f, -alongZ));
    }
}
