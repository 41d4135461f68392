using System.Numerics;

namespace Sward.Terrain;

/// <summary>
/// The shape and grass of a terrain, in its own space: the terrain covers x from 0 to <see cref="Size"/>.X and z from
/// 0 to <see cref="Size"/>.Z, and its surface rises from 0 to <see cref="Size"/>.Y. It is an asset: terrains that
/// share it (copies of a level) share its heights and grass. <see cref="TerrainComponent"/> places it in the world.
/// </summary>
public sealed class TerrainData
{
    /// <summary>Makes a flat terrain with empty detail layers.</summary>
    /// <param name="size">Width (x), height (y) and length (z) in world units.</param>
    /// <param name="heightmapResolution">Height samples along each side, at least 2.</param>
    /// <param name="detailResolution">Detail cells along each side.</param>
    /// <param name="detailLayerCount">How many detail layers there are.</param>
    /// <param name="detailChunkSize">Cells along each side of a chunk of change tracking.</param>
    public TerrainData(Vector3 size, int heightmapResolution, int detailResolution, int detailLayerCount = 1, int detailChunkSize = 32)
    {
        if (!(size.X > 0f) || !(size.Z > 0f) || !(size.Y >= 0f) || !float.IsFinite(size.X + size.Y + size.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A terrain needs a positive width and length and a height of 0 or more.");
        }

        Size = size;
        Heightmap = new Heightmap(heightmapResolution);
        Details = new DetailGrid(detailResolution, detailLayerCount, detailChunkSize);
    }

    /// <summary>Width (x), height (y) and length (z) in world units.</summary>
    public Vector3 Size { get; }

    /// <summary>The heights, 0 to 1 of <see cref="Size"/>.Y.</summary>
    public Heightmap Heightmap { get; }

    /// <summary>The grass: detail layers of integer densities.</summary>
    public DetailGrid Details { get; }

    /// <summary>World units between neighbouring height samples along x and z.</summary>
    public Vector2 HeightmapSpacing => new(Size.X / (Heightmap.Resolution - 1), Size.Z / (Heightmap.Resolution - 1));

    /// <summary>The surface's height in world units at (<paramref name="x"/>, <paramref name="z"/>) of the terrain's own space, interpolated bilinearly; beyond the edges the edge's height.</summary>
    public float SampleHeight(float x, float z)
    {
        var spacing = HeightmapSpacing;
        return Heightmap.Interpolate(x / spacing.X, z / spacing.Y) * Size.Y;
    }

    /// <summary>The surface's unit normal at (<paramref name="x"/>, <paramref name="z"/>) of the terrain's own space.</summary>
    public Vector3 GetNormal(float x, float z)
    {
        var spacing = HeightmapSpacing;
        var (alongX, alongZ) = Heightmap.Gradient(x / spacing.X, z / spacing.Y);
        return Vector3.Normalize(new Vector3(-alongX * Size.Y / spacing.X, 1f, -alongZ * Size.Y / spacing.Y));
    }

    /// <summary>
    /// Casts a ray in the terrain's own space against its height surface, the same bilinear surface that
    /// <see cref="SampleHeight"/> describes. The surface is hit from above only: a ray that starts under it passes out
    /// through it unseen.
    /// </summary>
    /// <param name="origin">Where the ray starts, in the terrain's own space.</param>
    /// <param name="direction">Its direction; need not be unit length.</param>
    /// <param name="maxDistance">How far the ray reaches, in world units; may be infinite.</param>
    /// <param name="hit">The first hit, when there is one.</param>
    /// <returns>Whether the ray hit the surface within <paramref name="maxDistance"/>.</returns>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out TerrainHit hit) =>
        HeightfieldRaycast.Cast(this, origin, direction, maxDistance, out hit);
}
