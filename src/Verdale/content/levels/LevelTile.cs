using System.Numerics;
using Sward.Splines;
using Sward.Terrain;
using Verdale.Content.Levels.Grass;

namespace Verdale.Content.Levels;

/// <summary>
/// One flat terrain tile of a level: a rectangle of ground with its grass grid. Tiles lie axis-aligned in the
/// level's space, like the track; a tile's terrain object goes at <see cref="LocalPosition"/> under the level root.
/// </summary>
/// <param name="Position">The tile's low corner on the ground plane: X along x, Y along z.</param>
/// <param name="Size">Width along x (X) and length along z (Y), world units.</param>
/// <param name="Resolution">Detail cells along each side of the grass grid, a power of two.</param>
/// <param name="Height">The surface's height (y). 0 is ground level; a shower's patch starts below it.</param>
/// <param name="Grass">The rules that paint the grass, in order: each paints over what the ones before it left.</param>
public sealed record LevelTile(Vector2 Position, Vector2 Size, int Resolution, float Height, IReadOnlyList<GrassRule> Grass)
{
    /// <summary>Where the tile's terrain object stands in the level's space: its low corner at its height.</summary>
    public Vector3 LocalPosition => new(Position.X, Height, Position.Y);

    /// <summary>Whether the ground point (<paramref name="x"/>, <paramref name="z"/>) lies on the tile, edges included.</summary>
    public bool Covers(float x, float z) =>
        x >= Position.X && x <= Position.X + Size.X && z >= Position.Y && z <= Position.Y + Size.Y;

    /// <summary>
    /// Makes the tile's terrain: flat, <see cref="Size"/> wide and long, with one detail layer holding the grass
    /// that <see cref="GrassRasterizer"/> paints along <paramref name="track"/>.
    /// </summary>
    public TerrainData CreateTerrainData(Spline track)
    {
        var data = new TerrainData(new Vector3(Size.X, 0f, Size.Y), heightmapResolution: 2, detailResolution: Resolution);
        data.Details.SetLayer(0, 0, 0, GrassRasterizer.Rasterize(this, track));
        return data;
    }
}
