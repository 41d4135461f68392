using Sward.Scenes;
using Sward.Terrain;

namespace Sward.Physics;

/// <summary>
/// The ground surface of the <see cref="TerrainComponent"/> on the same object as a collider: rays hit its height
/// surface from above, and its box (the terrain's corner to corner plus its full height) stands in for it when
/// trigger volumes look for overlaps.
/// </summary>
public sealed class TerrainCollider : Collider
{
    /// <inheritdoc />
    public override Bounds WorldBounds
    {
        get
        {
            if (Terrain is not { Data: { } data } terrain)
            {
                return new Bounds(Transform.Position, Transform.Position);
            }

            var corner = terrain.Transform.Position;
            return new Bounds(corner, corner + data.Size);
        }
    }

    private TerrainComponent? Terrain => GetComponent<TerrainComponent>();

    /// <inheritdoc />
    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        if (Terrain is not { Data: not null } terrain ||
            !terrain.Raycast(ray.Origin, ray.Direction, maxDistance, out var surface))
        {
            hit = default;
            return false;
        }

        hit = new RaycastHit(this, surface.Point, surface.Normal, surface.Distance);
        return true;
    }
}
