using System.Numerics;
using Sward.Splines;

namespace Verdale.Content.Levels.Grass;

/// <summary>
/// Finds the track-space place of many ground points quickly: the track is sampled as a fine polyline, and the nearest
/// chord to a point is searched outwards from the samples level with it along z, stopping once the z gap alone exceeds
/// the best distance found. That stop is exact for a track whose samples run forward in z, as every level's track
/// does; any other track is scanned whole.
/// </summary>
internal sealed class TrackSampler
{
    /// <summary>World units between samples; at track curvatures the chords lie within millimetres of the curve.</summary>
    private const float Step = 0.25f;

    private readonly Vector2[] _points;
    private readonly float[] _distances;
    private readonly bool _forwardInZ;

    public TrackSampler(Spline track)
    {
        var count = Math.Max(2, (int)MathF.Ceiling(track.Length / Step) + 1);
        _points = new Vector2[count];
        _distances = new float[count];
        _forwardInZ = true;
        for (var i = 0; i < count; i++)
        {
            var distance = track.Length * i / (count - 1);
            var p = track.GetPosition(distance);
            _points[i] = new Vector2(p.X, p.Z);
            _distances[i] = distance;
            if (i > 0 && !(_points[i].Y > _points[i - 1].Y))
            {
                _forwardInZ = false;
            }
        }
    }

    /// <summary>The distance along the track and the offset to its right of the ground point (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public (float Distance, float Offset) Locate(float x, float z)
    {
        var point = new Vector2(x, z);
        var best = float.PositiveInfinity;
        var bestChord = 0;
        var bestT = 0f;
        if (!_forwardInZ)
        {
            for (var i = 0; i + 1 < _points.Length; i++)
            {
                Consider(i, point, ref best, ref bestChord, ref bestT);
            }
        }
        else
        {
            var start = StartChord(z);
            for (var i = start; i + 1 < _points.Length; i++)
            {
                var gap = _points[i].Y - z;
                if (gap > 0f && gap * gap > best)
                {
                    break;
                }

                Consider(i, point, ref best, ref bestChord, ref bestT);
            }

            for (var i = start - 1; i >= 0; i--)
            {
                var gap = z - _points[i + 1].Y;
                if (gap > 0f && gap * gap > best)
                {
                    break;
                }

                Consider(i, point, ref best, ref bestChord, ref bestT);
            }
        }

        var from = _points[bestChord];
        var chord = _points[bestChord + 1] - from;
        var along = _distances[bestChord] + ((_distances[bestChord + 1] - _distances[bestChord]) * bestT);
        var onTrack = from + (chord * bestT);
        var direction = Vector2.Normalize(chord);

        // Right of a heading (dx, dz) is (dz, -dx) on the ground; see TrackSpace.RightOf.
        var offset = Vector2.Dot(point - onTrack, new Vector2(direction.Y, -direction.X));
        return (along, offset);
    }

    /// <summary>The chord whose start lies last at or before <paramref name="z"/>.</summary>
    private int StartChord(float z)
    {
        var low = 0;
        var high = _points.Length - 2;
        while (low < high)
        {
            var mid = (low + high + 1) >> 1;
            if (_points[mid].Y <= z)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }

    private void Consider(int chordIndex, Vector2 point, ref float best, ref int bestChord, ref float bestT)
    {
        var from = _points[chordIndex];
        var chord = _points[chordIndex + 1] - from;
        var lengthSquared = chord.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - from, chord) / lengthSquared, 0f, 1f) : 0f;
        var gap = Vector2.DistanceSquared(point, from + (chord * t));
        if (gap < best)
        {
            best = gap;
            bestChord = chordIndex;
            bestT = t;
        }
    }
}
