using System.Numerics;
using Sward.Scenes;

namespace Sward.Physics;

/// <summary>
/// A ball in the object's own space. It moves with the object; its radius grows with the largest axis of the
/// object's world scale, so a stretched object gets a ball that encloses the stretch.
/// </summary>
public sealed class SphereCollider : Collider
{
    [Authored]
    private Vector3 _center;

    [Authored]
    private float _radius = 0.5f;

    /// <summary>The middle of the ball in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => _center = value;
    }

    /// <summary>The radius before the object's scale.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = value;
    }

    /// <inheritdoc />
    public override Bounds WorldBounds => GetWorldShape().Bounds;

    /// <inheritdoc />
    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) => RaycastWorldShape(ray, maxDistance, out hit);

    internal override WorldShape GetWorldShape()
    {
        var transform = Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        var radius = MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Sphere(transform.TransformPoint(_center), radius);
    }
}
