using System.Diagnostics;
using Raylib_cs;
using Sward.Desktop.Terrain;

namespace Sward.Desktop.Benchmarks;

/// <summary>
/// What one grass cut costs the renderer: a circle of radius 0.7 world units is cleared from the full 1024² layer
/// (not timed), then the density texture is brought up to date (timed). As in the game, the update happens inside a
/// frame, after the clear and before the texture is drawn, so each update replaces texels the last frame used;
/// without the frames, the cost of the upload alone shows.
/// </summary>
internal static class CutUpdate
{
    private const float Radius = 0.7f;
    private const int Cuts = 1000;

    public static (FrameStats Cut, FrameStats Restore, int RegionsPerCut) Measure(bool inFrame)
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
            var column = centreColumn - reach;
            var row = centreRow - reach;
            grid.CopyLayer(column, row, 0, patch);
            ClearCircle(patch, reach, reach, Radius * perUnit);
            grid.SetLayer(column, row, 0, patch);

            if (inFrame)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
            }

            var start = Stopwatch.GetTimestamp();
            density.Sync();
            cutTimes.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            regions += density.LastUploadCount;
            if (inFrame)
            {
                DrawUsing(density.Texture);
                Raylib.EndDrawing();
            }
        }

        var whole = new int[grid.Resolution, grid.Resolution];
        var restoreTimes = new List<double>();
        for (var i = 0; i < 20; i++)
        {
            GrassField.GridFill(whole, i % 2);
            grid.SetLayer(0, 0, 0, whole);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            var start = Stopwatch.GetTimestamp();
            density.Sync();
            restoreTimes.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            DrawUsing(density.Texture);
            Raylib.EndDrawing();
        }

        return (FrameStats.Of(cutTimes), FrameStats.Of(restoreTimes), regions / Cuts);
    }

    private static void DrawUsing(Texture2D texture) =>
        Raylib.DrawTextureEx(texture, System.Numerics.Vector2.Zero, 0f, 0.5f, Color.White);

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
