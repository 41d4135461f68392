using System.Numerics;

namespace Sward.Tweens;

/// <summary>
/// A path through points, measured by length so that equal steps of progress cover equal distances. Linear paths
/// are exact; curved paths are sampled with a fixed number of points per segment.
/// </summary>
internal sealed class TweenPath
{
    private readonly Vector3[] _points;
    private readonly float[] _distances;

    public TweenPath(Vector3[] waypoints, PathType type, int resolution)
    {
        _points = type == PathType.CatmullRom && waypoints.Length > 2 ? SampleCatmullRom(waypoints, resolution) : waypoints;
        _distances = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++)
        {
            _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        }

        Length = _distances[^1];
    }

    /// <summary>The length of the whole path.</summary>
    public float Length { get; }

    /// <summary>The point <paramref name="fraction"/> of the way along the path by length.</summary>
    public Vector3 PointAt(float fraction)
    {
        if (fraction >= 1f || Length <= 0f)
        {
            return _points[^1];
        }

        if (fraction <= 0f)
        {
            return _points[0];
        }

        var distance = fraction * Length;
        var index = Array.BinarySearch(_distances, distance);
        if (index >= 0)
        {
            return _points[index];
        }

        // The first point beyond the distance; the one before lies at or before it, strictly closer to the start.
        index = ~index;
        var from = _distances[index - 1];
        var t = (distance - from) / (_distances[index] - from);
        return _points[index - 1] + ((_points[index] - _points[index - 1]) * t);
    }

    private static Vector3[] SampleCatmullRom(Vector3[] p, int resolution)
    {
        var last = p.Length - 1;
        var samples = new Vector3[(last * resolution) + 1];
        for (var segment = 0; segment < last; segment++)
        {
            // The ends are continued straight on, so the curve starts and ends on the first and last points.
            var p0 = segment == 0 ? (2f * p[0]) - p[1] : p[segment - 1];
            var p1 = p[segment];
            var p2 = p[segment + 1];
            var p3 = segment + 2 <= last ? p[segment + 2] : (2f * p[last]) - p[last - 1];
            for (var step = 0; step < resolution; step++)
            {
                var t = (float)step / resolution;
                var t2 = t * t;
                var t3 = t2 * t;
                samples[(segment * resolution) + step] = 0.5f * (
                    (2f * p1) +
                    ((p2 - p0) * t) +
                    (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) +
                    ((-p0 + (3f * p1) - (3f * p2) + p3) * t3));
            }
        }

        samples[^1] = p[last];
        return samples;
    }
}
