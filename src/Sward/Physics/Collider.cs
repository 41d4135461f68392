using Sward.Scenes;

namespace Sward.Physics;

/// <summary>
/// A volume on an object that ray casts hit and trigger volumes detect. Where a trigger collider and a collider of
/// another object start to overlap, the physics step tells the listeners on both objects
/// (<see cref="ITriggerEnterListener"/>, <see cref="ITriggerExitListener"/>). Two solid colliders pass through each
/// other without a word: there is no collision response. A collider takes part while it is enabled and its object
/// is active in the hierarchy.
/// </summary>
/// <remarks>
/// A collider is a behaviour so that it follows its object's activation: it joins the world's physics when it
/// starts running and drops out when it stops (disabled, deactivated or destroyed). A kind of collider other than
/// a box or a sphere answers <see cref="WorldBounds"/> and <see cref="Raycast"/>; its overlaps with triggers are
/// judged by its bounds.
/// </remarks>
public abstract class Collider : Behaviour
{
    [Authored]
    private bool _isTrigger;

    /// <summary>A trigger reports overlaps; a solid collider only sets triggers off and stops rays.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>The axis-aligned world box around the collider's volume, as the object stands now.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>The place of the collider in the order colliders first joined the physics, from 1; 0 before.</summary>
    internal int JoinOrder { get; set; }

    /// <summary>Listed in the world's physics; cleared when a step finds it no longer running.</summary>
    internal bool IsInPhysics { get; set; }

    /// <summary>
    /// Tests the ray against this collider's volume only, whether or not the collider is running. A ray that starts
    /// inside the volume does not hit it.
    /// </summary>
    /// <param name="ray">The ray in world space.</param>
    /// <param name="maxDistance">How far along the ray to look.</param>
    /// <param name="hit">Where the ray entered the volume; the default value on a miss.</param>
    /// <returns>Whether the ray entered the volume within <paramref name="maxDistance"/>.</returns>
    public abstract bool Raycast(Ray ray, float maxDistance, out RaycastHit hit);

    /// <summary>The volume placed in the world; only the bounds for kinds the physics does not know.</summary>
    internal virtual WorldShape GetWorldShape() => WorldShape.OfBounds(WorldBounds);

    /// <summary>
    /// The ray cast of a kind whose <see cref="GetWorldShape"/> is a ball or a box: where the ray enters that volume.
    /// </summary>
    private protected bool RaycastWorldShape(Ray ray, float maxDistance, out RaycastHit hit)
    {
        var shape = GetWorldShape();
        var entered = shape.Kind == ShapeKind.Sphere
            ? ShapeRaycast.Sphere(ray, shape.Center, shape.Radius, maxDistance, out var distance, out var normal)
            : ShapeRaycast.Box(ray, shape.Center, shape.Rotation, shape.HalfExtents, maxDistance, out distance, out normal);
        hit = entered ? new RaycastHit(this, ray.GetPoint(distance), normal, distance) : default;
        return entered;
    }

    /// <summary>Joins the world's physics. Sealed so no kind of collider can forget to.</summary>
    protected sealed override void OnEnable() => World.Physics.Add(this);
}
