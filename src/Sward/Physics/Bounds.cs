using System.Numerics;

namespace Sward.Physics;

/// <summary>An axis-aligned box in world space, from its lowest to its highest corner.</summary>
/// <param name="Min">The corner with the lowest x, y and z.</param>
/// <param name="Max">The corner with the highest x, y and z.</param>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>The middle of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>The full size along each axis.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>The box around <paramref name="center"/> reaching <paramref name="extents"/> to each side.</summary>
    public static Bounds FromCenterAndExtents(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    /// <summary>Whether the two boxes overlap; boxes that only touch count.</summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
}
