using System.Numerics;
using Sward.Splines;

namespace Verdale.Content.Levels;

/// <summary>
/// Track space: a point is named by its distance along the track and its sideways offset from the centre line,
/// positive to the right of the direction of travel. Placements and grass patterns are authored in it, so they
/// bend with the track.
/// </summary>
public static class TrackSpace
{
    /// <summary>The horizontal unit vector to the right of <paramref name="tangent"/> (world is left-handed, y up).</summary>
    public static Vector3 RightOf(Vector3 tangent)
    {
        var right = new Vector3(tangent.Z, 0f, -tangent.X);
        var length = right.Length();
        return length > 1e-6f ? right / length : Vector3.UnitX;
    }

    /// <summary>The point <paramref name="offset"/> units to the right of the track at <paramref name="distance"/>.</summary>
    public static Vector3 ToWorld(Spline track, float distance, float offset)
    {
        ArgumentNullException.ThrowIfNull(track);
        var point = track.Evaluate(distance);
        return point.Position + (RightOf(point.Tangent) * offset);
    }

    /// <summary>The yaw in degrees that faces along the track at <paramref name="distance"/> (0 faces +z).</summary>
    public static float YawAt(Spline track, float distance)
    {
        ArgumentNullException.ThrowIfNull(track);
        var tangent = track.GetTangent(distance);
        return MathF.Atan2(tangent.X, tangent.Z) * (180f / MathF.PI);
    }

    /// <summary>
    /// The distance and offset of the track point nearest to <paramref name="point"/> (its height is ignored).
    /// Beyond the ends, the distance is clamped and the offset measured sideways from the end.
    /// </summary>
    public static (float Distance, float Offset) FromWorld(Spline track, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(track);
        var distance = track.GetNearestDistance(point);
        var nearest = track.Evaluate(distance);
        var flat = point - nearest.Position;
        flat.Y = 0f;
        return (distance, Vector3.Dot(flat, RightOf(nearest.Tangent)));
    }
}
