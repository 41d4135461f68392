using Sward.Scenes;
using Sward.Terrain;

namespace Verdale.Probes;

/// <summary>
/// Cuts the probe's grass on its third frame, after the drawer has shown it whole: a band 1.6 units wide straight
/// ahead of the camera from z 26 on, and a circle of radius 0.7 at (33.9, 27.5). The whole layer is written back, as
/// the game's cutter does, so the drawer sees only the chunks that really changed.
/// </summary>
internal sealed class GrassProbeCutter : Behaviour
{
    private int _frames;

    /// <summary>The terrain to cut.</summary>
    public TerrainComponent? Terrain { get; set; }

    protected override void Update()
    {
        if (++_frames != 3 || Terrain?.Data is not { } data)
        {
            return;
        }

        var grid = data.Details;
        var layer = grid.GetLayer(0);
        var perUnit = Terrain.DetailCellsPerUnit;
        for (var row = 0; row < grid.Resolution; row++)
        {
            for (var column = 0; column < grid.Resolution; column++)
            {
                var x = (column + 0.5f) / perUnit.X;
                var z = (row + 0.5f) / perUnit.Y;
                var inBand = MathF.Abs(x - 32f) <= 0.8f && z >= 26f;
                var inCircle = ((x - 33.9f) * (x - 33.9f)) + ((z - 27.5f) * (z - 27.5f)) <= 0.7f * 0.7f;
                if (inBand || inCircle)
                {
                    layer[row, column] = 0;
                }
            }
        }

        grid.SetLayer(0, 0, 0, layer);
    }
}
