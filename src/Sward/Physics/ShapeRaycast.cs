using System.Numerics;

namespace Sward.Physics;

/// <summary>
/// Where a ray enters a ball or a turned box. A ray that starts inside the volume does not hit it: a probe from
/// within an object reports what lies beyond, not the object it starts in.
/// </summary>
internal static class ShapeRaycast
{
    public static bool Sphere(Ray ray, Vector3 center, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var fromCenter = ray.Origin - center;
        var along = Vector3.Dot(fromCenter, ray.Direction);
        var outside = fromCenter.LengthSquared() - (radius * radius);
        if (outside < 0 || along > 0)
        {
            return false;
        }

        var discriminant = (along * along) - outside;
        if (discriminant < 0)
        {
            return false;
        }

        distance = -along - MathF.Sqrt(discriminant);
        if (distance > maxDistance)
        {
            return false;
        }

        normal = radius > 0 ? Vector3.Normalize(ray.GetPoint(distance) - center) : -ray.Direction;
        return true;
    }

    public static bool Box(
        Ray ray, Vector3 center, Quaternion rotation, Vector3 halfExtents, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;

        // In the box's own frame the box is axis-aligned; the frame is not scaled, so distances carry over.
        var toLocal = Quaternion.Conjugate(rotation);
        var origin = Vector3.Transform(ray.Origin - center, toLocal);
        var direction = Vector3.Transform(ray.Direction, toLocal);
        if (MathF.Abs(origin.X) <= halfExtents.X && MathF.Abs(origin.Y) <= halfExtents.Y &&
            MathF.Abs(origin.Z) <= halfExtents.Z)
        {
            return false;
        }

        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var entryNormal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var h = halfExtents[axis];
            if (d == 0)
            {
                if (MathF.Abs(o) > h)
                {
                    return false;
                }

                continue;
            }

            var near = (-MathF.CopySign(h, d) - o) / d;
            var far = (MathF.CopySign(h, d) - o) / d;
            if (near > enter)
            {
                enter = near;
                entryNormal = Vector3.Zero;
                entryNormal[axis] = -MathF.Sign(d);
            }

            exit = MathF.Min(exit, far);
        }

        if (enter > exit || enter < 0 || enter > maxDistance)
        {
            return false;
        }

        distance = enter;
        normal = Vector3.Transform(entryNormal, rotation);
        return true;
    }
}
