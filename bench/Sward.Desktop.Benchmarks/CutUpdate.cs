using System.Diagnostics;
using Raylib_cs;
using Sward.Desktop.Terrain;

namespace Sward.Desktop.Benchmarks;

/// <summary>
/// What one grass cut costs the renderer: a circle of radius 0.7 world units is cleared from the full 1024² layer
/// (not timed), then the density texture is brought up to date (timed). Between cuts a frame draws the texture, so
/// each update replaces texels the GPU has just used, as in the game.
/// </summary>
internal static class CutUpdate
{
    private const float Radius = 0.7f;
    private const int Cuts = 1000;

    public static (FrameStats Cut, FrameStats Restore, int RegionsPerCut) Measure()
    {
        var world = new World();
        var terrain = GrassField.Build(world, overhead: false);
        var grid = terrain.Data!.Details;
        using var density = new DensityTexture(grid);
        var perUnit = terrain.DetailCellsPerUnit.X;
        var reach = (int)MathF.Ceiling(Radius * perUnit);
        var patch = new int[(2 * reach) + 1, (2 * reach) + 1];
        var cutTimes = new List<double>(Cuts);
        var regions = 0;
        for (var i = 0; i < Cuts; i++)
        {
            // Centres walk a lattice 1.6 units apart, so every circle lands on grass and some straddle chunk edges.
            var centreColumn = (int)((2f + (1.6f * (i % 38))) * perUnit);
            var centreRow = (int)((2f + (1.6f * (i / 38))) * perUnit);
            DrawFrameUsing(density.Texture);
            var column = centreColumn - reach;
            var row = centreRow - reach;
            grid.CopyLayer(column, row, 0, patch);
            ClearCircle(patch, reach, reach, Radius * perUnit);
            grid.SetLayer(column, row, 0, patch);

            var start = Stopwatch.GetTimestamp();
            density.Sync();
            cutTimes.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            regions += density.LastUploadCount;
        }

        var whole = new int[grid.Resolution, grid.Resolution];
        var restoreTimes = new List<double>();
        for (var i = 0; i < 20; i++)
        {
            DrawFrameUsing(density.Texture);
            GrassField.GridFill(whole, i % 2);
            grid.SetLayer(0, 0, 0, whole);
            var start = Stopwatch.GetTimestamp();
            density.Sync();
            restoreTimes.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }

        return (FrameStats.Of(cutTimes), FrameStats.Of(restoreTimes), regions / Cuts);
    }

    private static void DrawFrameUsing(Texture2D texture)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTextureEx(texture, System.Numerics.Vector2.Zero, 0f, 0.5f, Color.White);
        Raylib.EndDrawing();
    }

    private static void ClearCircle(int[,] patch, int centreColumn, int centreRow, float radiusInCells)
    {
        for (var r = 0; r < patch.GetLength(0); r++)
        {
            for (var c = 0; c < patch.GetLength(1); c++)
            {
                var dx = c - centreColumn;
                var dz = r - centreRow;
                if ((dx * dx) + (dz * dz) <= radiusInCells * radiusInCells)
                {
                    patch[r, c] = 0;
                }
            }
        }
    }
}
