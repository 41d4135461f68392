using System.Numerics;
using Sward.Scenes;

namespace Sward.Physics;

/// <summary>
/// Where a ray met a collider. An entry of a hit buffer that no ray cast wrote is the default value, whose
/// <see cref="Collider"/> is null.
/// </summary>
/// <param name="Collider">The collider that was hit.</param>
/// <param name="Point">The world point where the ray entered the collider.</param>
/// <param name="Normal">The collider's outward surface direction at <paramref name="Point"/>, of length one.</param>
/// <param name="Distance">How far along the ray <paramref name="Point"/> lies.</param>
public readonly record struct RaycastHit(Collider? Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object of the collider that was hit.</summary>
    public GameObject? GameObject => Collider?.GameObject;

    /// <summary>The transform of the collider that was hit.</summary>
    public Transform? Transform => Collider?.Transform;
}
