namespace Sward.Animation;

/// <summary>
/// A float curve through keyframes, cubic Hermite between neighbouring keys (each key's out tangent and the next
/// key's in tangent shape the segment). Outside its keys it clamps, loops or ping-pongs as its wrap modes say.
/// A curve is immutable, so authored content shares one instance between every copy that reads it.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    /// <summary>Makes a curve through <paramref name="keys"/>, which are put in time order.</summary>
    /// <exception cref="ArgumentException">Two keys share a time, or a time or value is not finite.</exception>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys];
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        for (var i = 0; i < _keys.Length; i++)
        {
            if (!float.IsFinite(_keys[i].Time) || !float.IsFinite(_keys[i].Value))
            {
                throw new ArgumentException($"Key {i} has a time or value that is not finite.", nameof(keys));
            }

            if (i > 0 && _keys[i].Time == _keys[i - 1].Time)
            {
                throw new ArgumentException($"Two keys share the time {_keys[i].Time}.", nameof(keys));
            }
        }
    }

    /// <summary>How many keys the curve has.</summary>
    public int Length => _keys.Length;

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>What the curve gives before its first key. Default <see cref="CurveWrapMode.Clamp"/>.</summary>
    public CurveWrapMode PreWrapMode { get; init; }

    /// <summary>What the curve gives after its last key. Default <see cref="CurveWrapMode.Clamp"/>.</summary>
    public CurveWrapMode PostWrapMode { get; init; }

    /// <summary>The key at <paramref name="index"/> in time order.</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>), clamped outside.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeEnd, timeStart);
        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>
    /// A smooth step from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>):
    /// flat at both ends, clamped outside.
    /// </summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeEnd, timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>A flat curve at <paramref name="value"/> from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeEnd, timeStart);
        return new AnimationCurve(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return 0f;
        }

        var first = _keys[0];
        var last = _keys[^1];
        if (_keys.Length == 1)
        {
            return first.Value;
        }

        if (time < first.Time)
        {
            if (PreWrapMode == CurveWrapMode.Clamp)
            {
                return first.Value;
            }

            time = Wrap(time, first.Time, last.Time, PreWrapMode);
        }
        else if (time > last.Time)
        {
            if (PostWrapMode == CurveWrapMode.Clamp)
            {
                return last.Value;
            }

            time = Wrap(time, first.Time, last.Time, PostWrapMode);
        }

        if (time >= last.Time)
        {
            return last.Value;
        }

        var i = SegmentAt(time);
        return Hermite(_keys[i], _keys[i + 1], time);
    }

    private static float Wrap(float time, float start, float end, CurveWrapMode mode)
    {
        var span = end - start;
        var offset = time - start;
        if (mode == CurveWrapMode.Loop)
        {
            return start + (offset - (MathF.Floor(offset / span) * span));
        }

        var doubleSpan = 2f * span;
        var m = offset - (MathF.Floor(offset / doubleSpan) * doubleSpan);
        return start + (m <= span ? m : doubleSpan - m);
    }

    private static float Hermite(Keyframe from, Keyframe to, float time)
    {
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
        {
            return from.Value;
        }

        var dt = to.Time - from.Time;
        var t = (time - from.Time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = (2f * t3) - (3f * t2) + 1f;
        var h10 = t3 - (2f * t2) + t;
        var h01 = (-2f * t3) + (3f * t2);
        var h11 = t3 - t2;
        return (h00 * from.Value) + (h10 * dt * from.OutTangent) + (h01 * to.Value) + (h11 * dt * to.InTangent);
    }

    /// <summary>The index of the key that starts the segment holding <paramref name="time"/> (within the keys).</summary>
    private int SegmentAt(float time)
    {
        var low = 0;
        var high = _keys.Length - 2;
        while (low < high)
        {
            var mid = (low + high + 1) >> 1;
            if (_keys[mid].Time <= time)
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
}
