using System.Numerics;

namespace Sward.Terrain;

/// <summary>Where a ray met a terrain's height surface.</summary>
/// <param name="Point">The hit point.</param>
/// <param name="Normal">The surface's unit normal at the hit point, pointing up out of the ground.</param>
/// <param name="Distance">How far along the ray the hit lies, in world units.</param>
public readonly record struct TerrainHit(Vector3 Point, Vector3 Normal, float Distance);
