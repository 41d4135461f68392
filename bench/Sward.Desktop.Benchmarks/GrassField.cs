/*
 * Builds the world that the window measurements run in and returns its terrain. Build shapes a
 * wavy height map, fills detail layer 0 through GridFill, attaches the data to a ground object and
 * places the camera last, because the runner's view samples the finished ground. GridFill also
 * serves the cut measurement, which refills a whole layer with it. Nothing is kept between calls,
 * so each world gets terrain data of its own.
 */
using System.Numerics;
using Sward.Cameras;
using Sward.Terrain;

namespace Sward.Desktop.Benchmarks;

/// <summary>
/// The measured scene: a 64 × 64 terrain whose 1024² detail grid is grass in every cell, and a camera that sees it
/// either as the runner does (behind and above, looking down along +z) or from high above, the whole field in view.
/// </summary>
internal static class GrassField
{
    public const int Resolution = 1024;
    public const float Side = 64f;

    public static TerrainComponent Build(World world, bool overhead)
    {
        var data = new TerrainData(new Vector3(Side, 1.2f, Side), heightmapResolution: 65, detailResolution: Resolution);
        for (var row = 0; row < 65; row++)
        {
            for (var column = 0; column < 65; column++)
            {
                // The two waves swing by 0.25 and 0.2 around 0.5, so the value stays between 0.05
                // and 0.95.
                data.Heightmap.SetHeight(column, row, 0.5f + (0.25f * MathF.Sin(column * 0.31f)) + (0.2f * MathF.Cos((row * 0.23f) + (column * 0.07f))));
            }
        }

        var density = new int[Resolution, Resolution];
        GridFill(density, 1);
        data.Details.SetLayer(0, 0, 0, density);
        var terrain = world.CreateObject("Ground").AddComponent<TerrainComponent>();
        terrain.Data = data;

        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        if (overhead)
        {
            // Standing 18 units back from the centre at height 70 tilts the view about 14 degrees
            // off vertical.
            camera.Transform.Position = new Vector3(Side / 2f, 70f, (Side / 2f) - 18f);
            camera.Transform.LookAt(new Vector3(Side / 2f, 0f, Side / 2f));
        }
        else
        {
            var eye = new Vector3(32f, 0f, 22f);
            // Sampling needs terrain.Data, which is set above; the eye then stays 3.6 units over
            // the ground whatever the waves do there.
            eye.Y = terrain.SampleHeight(eye) + 3.6f;
            camera.Transform.Position = eye;
            var target = new Vector3(32f, 0f, 29f);
            target.Y = terrain.SampleHeight(target);
            camera.Transform.LookAt(target);
        }

        return terrain;
    }

    public static void GridFill(int[,] cells, int value)
    {
        for (var row = 0; row < cells.GetLength(0); row++)
        {
            for (var column = 0; column < cells.GetLength(1); column++)
            {
                cells[row, column] = value;
            }
        }
    }

    public static Camera FindCamera(World world)
    {
        // Looks at root objects alone, so a camera parented under another object is not found.
        foreach (var root in world.Scenes.ActiveScene.RootObjects)
        {
            if (root.GetComponent<Camera>() is { } camera)
            {
                return camera;
            }
        }

        throw new InvalidOperationException("The scene has no camera.");
    }
}
