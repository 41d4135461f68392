using System.Numerics;
using Sward.Scenes;

namespace Sward.Physics;

/// <summary>
/// A box in the object's own space: it moves, turns and scales with the object's transform.
/// </summary>
public sealed class BoxCollider : Collider
{
    [Authored]
    private Vector3 _center;

    [Authored]
    private Vector3 _size = Vector3.One;

    /// <summary>The middle of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => _center = value;
    }

    /// <summary>The size of the box along the object's local axes, before the object's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set => _size = value;
    }

    /// <inheritdoc />
    public override Bounds WorldBounds => GetWorldShape().Bounds;

    /// <inheritdoc />
    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) => RaycastWorldShape(ray, maxDistance, out hit);

    internal override WorldShape GetWorldShape()
    {
        var transform = Transform;
        var halfExtents = Vector3.Abs(_size * transform.LossyScale) * 0.5f;
        return WorldShape.Box(transform.TransformPoint(_center), transform.Rotation, halfExtents);
    }
}
