namespace Sward.Physics;

/// <summary>The forms of volume the physics knows exactly; any other collider is judged by its bounds.</summary>
internal enum ShapeKind
{
    /// <summary>Only the world bounds are known.</summary>
    Bounds,

    /// <summary>A ball: a centre and a radius.</summary>
    Sphere,

    /// <summary>A box turned in the world: a centre, a rotation and half extents along its own axes.</summary>
    Box,
}
