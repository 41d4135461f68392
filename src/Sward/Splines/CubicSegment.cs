using System.Numerics;

namespace Sward.Splines;

/// <summary>One piece of a spline as a cubic polynomial P(u) = a·u³ + b·u² + c·u + d for u in 0..1.</summary>
internal readonly struct CubicSegment
{
    private readonly Vector3 _a;
    private readonly Vector3 _b;
    private readonly Vector3 _c;
    private readonly Vector3 _d;

    private CubicSegment(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        _a = a;
        _b = b;
        _c = c;
        _d = d;
    }

    /// <summary>
    /// The centripetal Catmull-Rom piece from <paramref name="p1"/> to <paramref name="p2"/> with neighbours
    /// <paramref name="p0"/> and <paramref name="p3"/>, written as a cubic Hermite piece. Knot steps are the square
    /// roots of the point distances, which keeps the curve free of cusps and loops between its points.
    /// </summary>
    public static CubicSegment CentripetalCatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var dt0 = MathF.Sqrt(Vector3.Distance(p0, p1));
        var dt1 = MathF.Sqrt(Vector3.Distance(p1, p2));
        var dt2 = MathF.Sqrt(Vector3.Distance(p2, p3));
        var m1 = dt1 * (((p1 - p0) / dt0) - ((p2 - p0) / (dt0 + dt1)) + ((p2 - p1) / dt1));
        var m2 = dt1 * (((p2 - p1) / dt1) - ((p3 - p1) / (dt1 + dt2)) + ((p3 - p2) / dt2));
        return new CubicSegment(
            (2f * p1) - (2f * p2) + m1 + m2,
            (-3f * p1) + (3f * p2) - (2f * m1) - m2,
            m1,
            p1);
    }

    public Vector3 Position(float u) => (((((_a * u) + _b) * u) + _c) * u) + _d;

    public Vector3 Derivative(float u) => (((3f * _a * u) + (2f * _b)) * u) + _c;
}
