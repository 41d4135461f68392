using System.Collections.ObjectModel;
using System.Numerics;

namespace Sward.Splines;

/// <summary>
/// A smooth curve through authored control points (centripetal Catmull-Rom), open or closed, measured by arc
/// length: every query takes a distance along the curve in world units, from 0 at the first point to
/// <see cref="Length"/> at the last (or back at the first, when closed). A spline never changes once made.
/// </summary>
/// <remarks>
/// Arc length comes from a table sampled along each segment at construction: the distance at each sample and the
/// speed (distance per unit of curve parameter) at both ends of each interval between samples. A distance is found in the table by binary search and mapped back onto the
/// curve through a cubic between its two samples, so equal steps of distance are equal steps along the curve; queries
/// are O(log n) and allocate nothing.
/// An open spline's ends continue as if mirrored past the end points, so its ends run straight towards their
/// neighbours.
/// </remarks>
public sealed class Spline
{
    private readonly ReadOnlyCollection<Vector3> _controlPoints;
    private readonly CubicSegment[] _segments;
    private readonly float[] _distances;
    private readonly float[] _startSpeeds;
    private readonly float[] _endSpeeds;
    private readonly Vector3[] _samples;
    private readonly int _samplesPerSegment;

    /// <summary>Makes a spline through <paramref name="controlPoints"/>.</summary>
    /// <param name="controlPoints">At least 2 points (3 when closed), no two neighbours at the same place.</param>
    /// <param name="closed">Whether the curve runs from the last point back to the first.</param>
    /// <param name="samplesPerSegment">Points per segment in the arc-length table; more are more exact.</param>
    public Spline(ReadOnlySpan<Vector3> controlPoints, bool closed = false, int samplesPerSegment = 32)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(controlPoints.Length, closed ? 3 : 2, nameof(controlPoints));
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesPerSegment, 1);
        CheckNeighbours(controlPoints, closed);
        var points = controlPoints.ToArray();
        _controlPoints = Array.AsReadOnly(points);
        IsClosed = closed;

        _segments = BuildSegments(points, closed);
        _samplesPerSegment = samplesPerSegment;
        var sampleCount = (_segments.Length * samplesPerSegment) + 1;
        _samples = new Vector3[sampleCount];
        _distances = new float[sampleCount];
        _startSpeeds = new float[sampleCount - 1];
        _endSpeeds = new float[sampleCount - 1];
        var step = 1f / samplesPerSegment;
        _samples[0] = _segments[0].Position(0f);
        for (var i = 0; i + 1 < sampleCount; i++)
        {
            // Each interval is measured on its own segment: the speed jumps where segments meet.
            var segment = _segments[i / samplesPerSegment];
            var u = (i % samplesPerSegment) * step;
            _startSpeeds[i] = segment.Derivative(u).Length();
            _endSpeeds[i] = segment.Derivative(u + step).Length();
            var middle = segment.Derivative(u + (step / 2f)).Length();
            _samples[i + 1] = segment.Position(u + step);

            // Simpson's rule over the speed: far closer to the true arc than the chord.
            _distances[i + 1] = _distances[i] + (step / 6f * (_startSpeeds[i] + (4f * middle) + _endSpeeds[i]));
        }

        Length = _distances[^1];
    }

    /// <summary>The points the curve passes through, in order.</summary>
    public IReadOnlyList<Vector3> ControlPoints => _controlPoints;

    /// <summary>Whether the curve runs from the last point back to the first.</summary>
    public bool IsClosed { get; }

    /// <summary>The curve's length in world units.</summary>
    public float Length { get; }

    /// <summary>The point at <paramref name="distance"/> along the curve.</summary>
    public Vector3 GetPosition(float distance) => Evaluate(distance).Position;

    /// <summary>The unit direction of travel at <paramref name="distance"/> along the curve.</summary>
    public Vector3 GetTangent(float distance) => Evaluate(distance).Tangent;

    /// <summary>
    /// The point and direction at <paramref name="distance"/> along the curve. An open spline clamps the distance to
    /// 0..<see cref="Length"/>; a closed one wraps it around the loop.
    /// </summary>
    public SplinePoint Evaluate(float distance)
    {
        var parameter = ParameterAtDistance(Normalise(distance));
        var segment = Math.Min((int)parameter, _segments.Length - 1);
        var u = parameter - segment;
        var position = _segments[segment].Position(u);
        var derivative = _segments[segment].Derivative(u);
        return new SplinePoint(position, derivative.LengthSquared() > 1e-12f ? Vector3.Normalize(derivative) : ChordDirection(parameter));
    }

    /// <summary>
    /// The distance along the curve of the curve's point nearest to <paramref name="point"/>, found by scanning the
    /// table's chords (a few hundred per typical track).
    /// </summary>
    public float GetNearestDistance(Vector3 point)
    {
        var best = float.PositiveInfinity;
        var bestDistance = 0f;
        for (var i = 0; i + 1 < _samples.Length; i++)
        {
            var from = _samples[i];
            var chord = _samples[i + 1] - from;
            var chordLengthSquared = chord.LengthSquared();
            var t = chordLengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - from, chord) / chordLengthSquared, 0f, 1f) : 0f;
            var gap = Vector3.DistanceSquared(point, from + (chord * t));
            if (gap < best)
            {
                best = gap;
                bestDistance = DistanceInInterval(i, t);
            }
        }

        return bestDistance;
    }

    private static void CheckNeighbours(ReadOnlySpan<Vector3> controlPoints, bool closed)
    {
        var pairs = closed ? controlPoints.Length : controlPoints.Length - 1;
        for (var i = 0; i < pairs; i++)
        {
            var next = (i + 1) % controlPoints.Length;
            if (Vector3.DistanceSquared(controlPoints[i], controlPoints[next]) < 1e-12f)
            {
                throw new ArgumentException(
                    $"Control points {i} and {next} are both at {controlPoints[i]}; neighbouring points must differ.",
                    nameof(controlPoints));
            }
        }
    }

    private static CubicSegment[] BuildSegments(Vector3[] p, bool closed)
    {
        var n = p.Length;
        var segments = new CubicSegment[closed ? n : n - 1];
        for (var i = 0; i < segments.Length; i++)
        {
            var p1 = p[i];
            var p2 = p[(i + 1) % n];
            var p0 = closed ? p[(i - 1 + n) % n] : i > 0 ? p[i - 1] : (2f * p1) - p2;
            var p3 = closed ? p[(i + 2) % n] : i + 2 < n ? p[i + 2] : (2f * p2) - p1;
            segments[i] = CubicSegment.CentripetalCatmullRom(p0, p1, p2, p3);
        }

        return segments;
    }

    private float Normalise(float distance)
    {
        if (!IsClosed)
        {
            return Math.Clamp(distance, 0f, Length);
        }

        var wrapped = distance % Length;
        return wrapped < 0f ? wrapped + Length : wrapped;
    }

    /// <summary>Maps a distance to the curve parameter (segment index plus position in it) through the table.</summary>
    private float ParameterAtDistance(float distance)
    {
        var index = Array.BinarySearch(_distances, distance);
        if (index < 0)
        {
            index = ~index - 1;
        }

        index = Math.Clamp(index, 0, _distances.Length - 2);
        var span = _distances[index + 1] - _distances[index];
        var t = span > 0f ? Math.Clamp((distance - _distances[index]) / span, 0f, 1f) : 0f;

        // Newton's method on the interval's distance curve, from the straight-line guess.
        for (var iteration = 0; iteration < 3; iteration++)
        {
            var slope = DistanceSlopeInInterval(index, t);
            if (!(slope > 1e-9f))
            {
                break;
            }

            t = Math.Clamp(t - ((DistanceInInterval(index, t) - distance) / slope), 0f, 1f);
        }

        return (index + t) / _samplesPerSegment;
    }

    /// <summary>
    /// The distance at fraction <paramref name="t"/> of table interval <paramref name="index"/>: the cubic Hermite
    /// curve through the interval's two distances with the two speeds as slopes.
    /// </summary>
    private float DistanceInInterval(int index, float t)
    {
        var (s0, s1, m0, m1) = IntervalEnds(index);
        var t2 = t * t;
        var t3 = t2 * t;
        return (((2f * t3) - (3f * t2) + 1f) * s0) + ((t3 - (2f * t2) + t) * m0) + (((-2f * t3) + (3f * t2)) * s1) + ((t3 - t2) * m1);
    }

    private float DistanceSlopeInInterval(int index, float t)
    {
        var (s0, s1, m0, m1) = IntervalEnds(index);
        var t2 = t * t;
        return (((6f * t2) - (6f * t)) * (s0 - s1)) + (((3f * t2) - (4f * t) + 1f) * m0) + (((3f * t2) - (2f * t)) * m1);
    }

    private (float S0, float S1, float M0, float M1) IntervalEnds(int index)
    {
        var step = 1f / _samplesPerSegment;
        return (_distances[index], _distances[index + 1], _startSpeeds[index] * step, _endSpeeds[index] * step);
    }

    private Vector3 ChordDirection(float parameter)
    {
        var index = Math.Clamp((int)(parameter * _samplesPerSegment), 0, _samples.Length - 2);
        return Vector3.Normalize(_samples[index + 1] - _samples[index]);
    }
}
