/*
 * Draws grass the direct way, as one cube for each non-empty cell of detail layer 0. DrawOpaque
 * walks the grid chunk by chunk, asks InView whether the chunk's box can touch the view, and
 * issues a draw call per grassy cell of those that pass. The blade count it leaves behind is
 * overwritten on every call, so it has to be read after the frame of interest.
 */
using System.Numerics;
using Raylib_cs;
using Sward.Cameras;
using Sward.Desktop.Drawing;
using Sward.Desktop.Rendering;
using Sward.Terrain;

namespace Sward.Desktop.Benchmarks;

/// <summary>
/// The technique the ray-march is measured against: one cube per blade, for every grassy cell of every chunk that
/// is in the camera's view. Only for comparison; the soil is not drawn.
/// </summary>
internal sealed class NaiveGrassDrawer(TerrainComponent terrain, float grassHeight) : ISceneDrawer
{
    /// <summary>Blades drawn in the last frame.</summary>
    public int LastBladeCount { get; private set; }

    public void DrawOpaque(World world, Camera camera, in Camera3D view)
    {
        var data = terrain.Data!;
        var grid = data.Details;
        var perUnit = terrain.DetailCellsPerUnit;
        // The X density alone sets the cell size, so blades sit in the middle of their cells only
        // while cells are square.
        var cell = 1f / perUnit.X;
        var viewProjection = camera.ViewProjectionMatrix;
        var blades = 0;
        for (var z = 0; z < grid.ChunksPerSide; z++)
        {
            for (var x = 0; x < grid.ChunksPerSide; x++)
            {
                var chunk = grid.GetChunk(x, z);
                // Rejecting a chunk here saves reading its rows; blades inside an accepted chunk
                // are not tested one by one.
                if (!InView(chunk, terrain, viewProjection, grassHeight))
                {
                    continue;
                }

                for (var row = chunk.Row; row < chunk.Row + chunk.Height; row++)
                {
                    var cells = grid.GetRow(row, 0);
                    for (var column = chunk.Column; column < chunk.Column + chunk.Width; column++)
                    {
                        if (cells[column] == 0)
                        {
                            continue;
                        }

                        // Hashing the cell's position gives a blade the same height and shade in
                        // every frame without storing either.
                        var hash = (uint)((column * 73856093) ^ (row * 19349663));
                        // The hash's low byte scales the height from half (0) to the full
                        // grassHeight (255).
                        var height = grassHeight * (0.5f + (0.5f * ((hash & 255) / 255f)));
                        // DrawCube takes the cube's centre, so the point is raised by half the
                        // height to stand the blade on the ground.
                        var foot = terrain.DetailCellToWorld(column, row) + new Vector3(cell * 0.5f, height * 0.5f, cell * 0.5f);
                        // Six further hash bits add 0 to 63, giving a green of 140 to 203, which
                        // fits a byte.
                        var green = (byte)(140 + ((hash >> 8) & 63));
                        Raylib.DrawCube(RaylibSpace.ToRaylib(foot), cell * 0.35f, height, cell * 0.35f, new Color((byte)60, green, (byte)40, (byte)255));
                        blades++;
                    }
                }
            }
        }

        LastBladeCount = blades;
    }

    private static bool InView(DetailChunk chunk, TerrainComponent terrain, Matrix4x4 viewProjection, float grassHeight)
    {
        // One counter per clip plane, holding how many of the box's eight corners lie beyond it.
        Span<int> outside = stackalloc int[6];
        for (var corner = 0; corner < 8; corner++)
        {
            // The bits of corner choose the far column, the far row and the blade tops: corner 5
            // (binary 101) is far column, near row, top.
            var column = chunk.Column + ((corner & 1) == 0 ? 0 : chunk.Width);
            var row = chunk.Row + ((corner & 2) == 0 ? 0 : chunk.Height);
            var point = terrain.DetailCellToWorld(column, row) + new Vector3(0f, (corner & 4) == 0 ? 0f : grassHeight, 0f);
            var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
            outside[0] += clip.X < -clip.W ? 1 : 0;
            outside[1] += clip.X > clip.W ? 1 : 0;
            outside[2] += clip.Y < -clip.W ? 1 : 0;
            outside[3] += clip.Y > clip.W ? 1 : 0;
            // Depth is tested from 0 to W, not from -W as X and Y are, so the projection must use
            // that depth range.
            outside[4] += clip.Z < 0f ? 1 : 0;
            outside[5] += clip.Z > clip.W ? 1 : 0;
        }

        foreach (var count in outside)
        {
            // A box is rejected only if a single plane has all eight corners outside. One that
            // misses the view by a mix of planes is still drawn, which costs time but loses no
            // grass.
            if (count == 8)
            {
                return false;
            }
        }

        return true;
    }
}
