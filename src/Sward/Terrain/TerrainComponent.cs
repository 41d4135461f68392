using System.Numerics;
using Sward.Scenes;

namespace Sward.Terrain;

/// <summary>
/// Places a <see cref="TerrainData"/> in the world: the terrain's low corner (x and z at 0, height 0) sits at its
/// object's world position. Rotation and scale of the object are not applied; a terrain always lies flat, axis-aligned
/// and at the size its data gives.
/// </summary>
/// <remarks>
/// Detail cells are addressed as in <see cref="DetailGrid"/>: column along x, row along z, cell (0, 0) at the low
/// corner. Converting a world point takes <see cref="DetailCellsPerUnit"/> cells per world unit on each axis and
/// rounds down, so a point on a cell's low edge belongs to that cell.
/// </remarks>
public sealed class TerrainComponent : Component
{
    [Authored]
    private TerrainData? _data;

    /// <summary>The terrain's data, shared with every copy of this terrain.</summary>
    public TerrainData? Data
    {
        get => _data;
        set => _data = value;
    }

    /// <summary>The world position of the terrain's low corner.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>Detail cells per world unit along x (X) and along z (Y).</summary>
    public Vector2 DetailCellsPerUnit
    {
        get
        {
            var data = RequireData();
            return new Vector2(data.Details.Resolution / data.Size.X, data.Details.Resolution / data.Size.Z);
        }
    }

    /// <summary>The surface's height above the terrain's own position at the world point's x and z (its y is ignored).</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        var local = worldPosition - Position;
        return RequireData().SampleHeight(local.X, local.Z);
    }

    /// <summary>The surface's unit normal at the world point's x and z.</summary>
    public Vector3 GetNormal(Vector3 worldPosition)
    {
        var local = worldPosition - Position;
        return RequireData().GetNormal(local.X, local.Z);
    }

    /// <summary>A world point in detail-grid units: X along columns, Y along rows; not clamped to the grid.</summary>
    public Vector2 WorldToDetail(Vector3 worldPosition)
    {
        var local = worldPosition - Position;
        var perUnit = DetailCellsPerUnit;
        return new Vector2(perUnit.X * local.X, perUnit.Y * local.Z);
    }

    /// <summary>The detail cell under a world point; not clamped, so points off the terrain give cells off the grid.</summary>
    public (int Column, int Row) WorldToDetailCell(Vector3 worldPosition)
    {
        var grid = WorldToDetail(worldPosition);
        return ((int)MathF.Floor(grid.X), (int)MathF.Floor(grid.Y));
    }

    /// <summary>The world point on the surface at the low corner of a detail cell; cells off the grid are allowed and take the edge's height.</summary>
    public Vector3 DetailCellToWorld(int column, int row)
    {
        var data = RequireData();
        var perUnit = DetailCellsPerUnit;
        var x = column / perUnit.X;
        var z = row / perUnit.Y;
        var position = Position;
        return new Vector3(x + position.X, position.Y + data.SampleHeight(x, z), z + position.Z);
    }

    /// <summary>Casts a world-space ray against the height surface; see <see cref="TerrainData.Raycast"/>.</summary>
    /// <param name="origin">Where the ray starts, in the world.</param>
    /// <param name="direction">Its direction; need not be unit length.</param>
    /// <param name="maxDistance">How far the ray reaches, in world units; may be infinite.</param>
    /// <param name="hit">The first hit, with its point in world space, when there is one.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out TerrainHit hit)
    {
        var position = Position;
        if (!RequireData().Raycast(origin - position, direction, maxDistance, out var local))
        {
            hit = default;
            return false;
        }

        hit = local with { Point = local.Point + position };
        return true;
    }

    private TerrainData RequireData() =>
        _data ?? throw new InvalidOperationException($"The terrain on '{Name}' has no data.");
}
