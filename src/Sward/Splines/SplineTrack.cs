using System.Numerics;
using Sward.Scenes;

namespace Sward.Splines;

/// <summary>
/// Puts a <see cref="Splines.Spline"/> in the world: its control points are in the space of this object, so the track
/// moves and turns with it (a level template carries its track). The object's scale is not applied, so distances
/// along the track are the spline's own, in world units.
/// </summary>
public sealed class SplineTrack : Component
{
    [Authored]
    private Spline? _spline;

    /// <summary>The curve, in this object's space.</summary>
    public Spline? Spline
    {
        get => _spline;
        set => _spline = value;
    }

    /// <summary>The track's length in world units; 0 without a spline.</summary>
    public float Length => _spline?.Length ?? 0f;

    /// <summary>The world point and direction at <paramref name="distance"/> along the track (clamped on an open track, wrapped on a closed one).</summary>
    public SplinePoint Evaluate(float distance)
    {
        var local = RequireSpline().Evaluate(distance);
        var rotation = Transform.Rotation;
        return new SplinePoint(
            Transform.Position + Vector3.Transform(local.Position, rotation),
            Vector3.Transform(local.Tangent, rotation));
    }

    /// <summary>The distance along the track of its point nearest to the world point <paramref name="worldPoint"/>.</summary>
    public float GetNearestDistance(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        return RequireSpline().GetNearestDistance(local);
    }

    private Spline RequireSpline() =>
        _spline ?? throw new InvalidOperationException($"The track on '{Name}' has no spline.");
}
