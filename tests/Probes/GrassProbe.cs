using System.Numerics;
using Sward;
using Sward.Cameras;
using Sward.Terrain;

namespace Verdale.Probes;

/// <summary>
/// A test scene for the terrain drawer: a gently rolling 64 × 64 terrain covered in grass on a 1024² detail grid,
/// seen from a runner's camera (behind and above, looking down along +z). A few frames in, a band straight ahead
/// and a circle to its right are cut, through the same layer write the game's cutter uses.
/// </summary>
internal static class GrassProbe
{
    /// <summary>The name that selects this scene on the command line.</summary>
    public const string SceneName = "grass-probe";

    /// <summary>Builds the scene into <paramref name="world"/>.</summary>
    public static void Build(World world)
    {
        var data = new TerrainData(new Vector3(64f, 1.2f, 64f), heightmapResolution: 65, detailResolution: 1024);
        for (var row = 0; row < 65; row++)
        {
            for (var column = 0; column < 65; column++)
            {
                var height = 0.5f + (0.25f * MathF.Sin(column * 0.31f)) + (0.2f * MathF.Cos(row * 0.23f + (column * 0.07f)));
                data.Heightmap.SetHeight(column, row, height);
            }
        }

        var density = new int[1024, 1024];
        for (var row = 0; row < 1024; row++)
        {
            for (var column = 0; column < 1024; column++)
            {
                density[row, column] = 1 + ((row * 7 + column * 13) % 4);
            }
        }

        data.Details.SetLayer(0, 0, 0, density);
        var terrain = world.CreateObject("Ground").AddComponent<TerrainComponent>();
        terrain.Data = data;

        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        var eye = new Vector3(32f, 0f, 22f);
        eye.Y = terrain.SampleHeight(eye) + 3.6f;
        camera.Transform.Position = eye;
        var target = new Vector3(32f, 0f, 29f);
        target.Y = terrain.SampleHeight(target);
        camera.Transform.LookAt(target);

        world.CreateObject("Cutter").AddComponent<GrassProbeCutter>().Terrain = terrain;
    }
}
