namespace Sward.UI;

/// <summary>
/// A track of keyed values, interpolated linearly between keys and held before the first and after the last.
/// Keys are added in time order; two keys at one time make a jump.
/// </summary>
/// <typeparam name="T">The animated value.</typeparam>
public abstract class KeyframeTrack<T> : TimelineTrack
    where T : struct
{
    private readonly List<float> _times = [];
    private readonly List<T> _values = [];

    private protected KeyframeTrack(string targetPath)
        : base(targetPath)
    {
    }

    /// <summary>How many keys there are.</summary>
    public int KeyCount => _times.Count;

    /// <inheritdoc />
    public override float EndTime => _times.Count == 0 ? 0f : _times[^1];

    /// <summary>Adds a key at <paramref name="time"/> seconds, no earlier than the last key; returns the track.</summary>
    public KeyframeTrack<T> Key(float time, T value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        if (_times.Count > 0 && time < _times[^1])
        {
            throw new ArgumentOutOfRangeException(
                nameof(time), time, $"Keys are added in time order; the last key is at {_times[^1]} s.");
        }

        _times.Add(time);
        _values.Add(value);
        return this;
    }

    /// <summary>The value at <paramref name="time"/>; false without keys.</summary>
    protected bool TrySample(float time, out T value)
    {
        var count = _times.Count;
        if (count == 0)
        {
            value = default;
            return false;
        }

        if (time <= _times[0])
        {
            value = _values[0];
            return true;
        }

        for (var i = 1; i < count; i++)
        {
            if (time < _times[i])
            {
                var span = _times[i] - _times[i - 1];
                value = Interpolate(_values[i - 1], _values[i], (time - _times[i - 1]) / span);
                return true;
            }
        }

        value = _values[count - 1];
        return true;
    }

    /// <summary>The value a fraction <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    protected abstract T Interpolate(T from, T to, float t);
}
