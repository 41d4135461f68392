using System.Numerics;

namespace Sward.Physics;

/// <summary>A collider's volume placed in the world, worked out once per physics step or ray test.</summary>
internal readonly struct WorldShape
{
    private WorldShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius, Bounds bounds)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        Radius = radius;
        Bounds = bounds;
    }

    public ShapeKind Kind { get; }

    public Vector3 Center { get; }

    /// <summary>The turn of a box; identity for other kinds.</summary>
    public Quaternion Rotation { get; }

    /// <summary>Half the size of a box along its own axes.</summary>
    public Vector3 HalfExtents { get; }

    /// <summary>The radius of a sphere.</summary>
    public float Radius { get; }

    /// <summary>The axis-aligned box around the volume.</summary>
    public Bounds Bounds { get; }

    public static WorldShape Sphere(Vector3 center, float radius) => new(
        ShapeKind.Sphere, center, Quaternion.Identity, Vector3.Zero, radius,
        Bounds.FromCenterAndExtents(center, new Vector3(radius)));

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        // The world reach of a turned box along each world axis is the sum of its half axes projected on it.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var reach = new Vector3(
            (MathF.Abs(m.M11) * halfExtents.X) + (MathF.Abs(m.M21) * halfExtents.Y) + (MathF.Abs(m.M31) * halfExtents.Z),
            (MathF.Abs(m.M12) * halfExtents.X) + (MathF.Abs(m.M22) * halfExtents.Y) + (MathF.Abs(m.M32) * halfExtents.Z),
            (MathF.Abs(m.M13) * halfExtents.X) + (MathF.Abs(m.M23) * halfExtents.Y) + (MathF.Abs(m.M33) * halfExtents.Z));
        return new(ShapeKind.Box, center, rotation, halfExtents, 0, Bounds.FromCenterAndExtents(center, reach));
    }

    public static WorldShape OfBounds(Bounds bounds) =>
        new(ShapeKind.Bounds, bounds.Center, Quaternion.Identity, bounds.Size * 0.5f, 0, bounds);
}
