using Sward.Splines;

namespace Verdale.Content.Levels.Grass;

/// <summary>
/// Paints a tile's grass pattern into detail densities: each cell's centre is placed in track space (distance
/// along the track, offset across it) and the tile's rules are applied to it in order, starting from bare ground.
/// Patterns therefore bend with the track, whatever the tile's grid.
/// </summary>
/// <remarks>
/// Track space is a smooth map of the ground near a gently curving track, so it is found exactly at lattice points
/// about one world unit apart and interpolated between them; each cell's rules are still judged at its own place,
/// so edges stay sharp to the cell.
/// </remarks>
public static class GrassRasterizer
{
    /// <summary>The highest density a pattern paints; full grass.</summary>
    public const int MaxDensity = 16;

    /// <summary>
    /// The densities of <paramref name="tile"/>'s grid, indexed [row, column] as a terrain detail layer: row along z,
    /// column along x, cell (0, 0) at the tile's low corner.
    /// </summary>
    public static int[,] Rasterize(LevelTile tile, Spline track)
    {
        ArgumentNullException.ThrowIfNull(tile);
        ArgumentNullException.ThrowIfNull(track);
        var resolution = tile.Resolution;
        var cell = tile.Size / resolution;
        var step = Math.Clamp((int)(1f / MathF.Max(cell.X, cell.Y)), 1, 8);
        var (distances, offsets) = LocateLattice(tile, track, step);
        var rules = tile.Grass;
        var densities = new int[resolution, resolution];
        for (var row = 0; row < resolution; row++)
        {
            var j = row / step;
            var fz = (row % step) / (float)step;
            for (var column = 0; column < resolution; column++)
            {
                var i = column / step;
                var fx = (column % step) / (float)step;
                var distance = Bilinear(distances, i, j, fx, fz);
                var offset = Bilinear(offsets, i, j, fx, fz);
                var density = 0;
                for (var r = 0; r < rules.Count; r++)
                {
                    density = rules[r].Apply(distance, offset, density);
                }

                densities[row, column] = density;
            }
        }

        return densities;
    }

    /// <summary>Track space at the centres of every <paramref name="step"/>-th cell, one node past the last cell.</summary>
    private static (float[,] Distances, float[,] Offsets) LocateLattice(LevelTile tile, Spline track, int step)
    {
        var sampler = new TrackSampler(track);
        var cell = tile.Size / tile.Resolution;
        var nodes = ((tile.Resolution - 1) / step) + 2;
        var distances = new float[nodes, nodes];
        var offsets = new float[nodes, nodes];
        for (var j = 0; j < nodes; j++)
        {
            var z = tile.Position.Y + (((j * step) + 0.5f) * cell.Y);
            for (var i = 0; i < nodes; i++)
            {
                var x = tile.Position.X + (((i * step) + 0.5f) * cell.X);
                (distances[j, i], offsets[j, i]) = sampler.Locate(x, z);
            }
        }

        return (distances, offsets);
    }

    private static float Bilinear(float[,] values, int i, int j, float fx, float fz)
    {
        var low = values[j, i] + ((values[j, i + 1] - values[j, i]) * fx);
        var high = values[j + 1, i] + ((values[j + 1, i + 1] - values[j + 1, i]) * fx);
        return low + ((high - low) * fz);
    }
}
