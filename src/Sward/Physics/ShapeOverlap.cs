/*
 * Picks an overlap test by the kinds of the two shapes. Sphere and box pairs get exact geometry,
 * while a pair with any other kind compares only world bounds, so it can report an overlap where
 * the volumes themselves are apart. Box pairs search for a separating axis through Parts, which
 * compares the gap between centres with the two Reach values. Nothing is stored between calls.
 */
using System.Numerics;

namespace Sward.Physics;

/// <summary>Whether two placed volumes overlap. Volumes that only touch count as overlapping.</summary>
internal static class ShapeOverlap
{
    // Edge pairs closer to parallel than this give no separating axis of their own; the face axes cover them.
    private const float ParallelEdgeTolerance = 1e-6f;

    public static bool Test(in WorldShape a, in WorldShape b) => (a.Kind, b.Kind) switch
    {
        (ShapeKind.Sphere, ShapeKind.Sphere) => Spheres(a, b),
        (ShapeKind.Sphere, ShapeKind.Box) => SphereAndBox(a, b),
        (ShapeKind.Box, ShapeKind.Sphere) => SphereAndBox(b, a),
        (ShapeKind.Box, ShapeKind.Box) => Boxes(a, b),
        _ => a.Bounds.Intersects(b.Bounds),
    };

    private static bool Spheres(in WorldShape a, in WorldShape b)
    {
        // Comparing squares avoids a square root: radii 1 and 2 overlap up to a squared distance
        // of 9.
        var reach = a.Radius + b.Radius;
        return Vector3.DistanceSquared(a.Center, b.Center) <= reach * reach;
    }

    private static bool SphereAndBox(in WorldShape sphere, in WorldShape box)
    {
        // Undoing the box's turn makes it axis-aligned at the origin, so clamping yields its
        // nearest point; a centre inside clamps to itself, giving distance 0.
        var local = Vector3.Transform(sphere.Center - box.Center, Quaternion.Conjugate(box.Rotation));
        var closest = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return Vector3.DistanceSquared(local, closest) <= sphere.Radius * sphere.Radius;
    }

    /// <summary>Two turned boxes overlap unless one of the 15 axes of the separating axis test parts them.</summary>
    private static bool Boxes(in WorldShape a, in WorldShape b)
    {
        ReadOnlySpan<Vector3> axesA = [
            Vector3.Transform(Vector3.UnitX, a.Rotation),
            Vector3.Transform(Vector3.UnitY, a.Rotation),
            Vector3.Transform(Vector3.UnitZ, a.Rotation)];
        ReadOnlySpan<Vector3> axesB = [
            Vector3.Transform(Vector3.UnitX, b.Rotation),
            Vector3.Transform(Vector3.UnitY, b.Rotation),
            Vector3.Transform(Vector3.UnitZ, b.Rotation)];
        var between = b.Center - a.Center;

        for (var i = 0; i < 3; i++)
        {
            if (Parts(axesA[i], between, a.HalfExtents, axesA, b.HalfExtents, axesB) ||
                Parts(axesB[i], between, a.HalfExtents, axesA, b.HalfExtents, axesB))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // The squared length is the squared sine of the angle between the edges. Near
                // zero, both sides of the comparison in Parts shrink towards zero and rounding
                // could report a false gap.
                if (axis.LengthSquared() > ParallelEdgeTolerance &&
                    Parts(axis, between, a.HalfExtents, axesA, b.HalfExtents, axesB))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The axis need not be unit length, since its length scales both sides equally. The strict
    /// comparison keeps touching boxes overlapping.
    /// </summary>
    private static bool Parts(
        Vector3 axis, Vector3 between, Vector3 halfA, ReadOnlySpan<Vector3> axesA, Vector3 halfB, ReadOnlySpan<Vector3> axesB) =>
        MathF.Abs(Vector3.Dot(between, axis)) > Reach(halfA, axesA, axis) + Reach(halfB, axesB, axis);

    private static float Reach(Vector3 half, ReadOnlySpan<Vector3> axes, Vector3 axis) =>
        (half.X * MathF.Abs(Vector3.Dot(axes[0], axis))) +
        (half.Y * MathF.Abs(Vector3.Dot(axes[1], axis))) +
        (half.Z * MathF.Abs(Vector3.Dot(axes[2], axis)));
}
