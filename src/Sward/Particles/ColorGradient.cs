using System.Numerics;

namespace Sward.Particles;

/// <summary>
/// Colours (RGBA as <see cref="Vector4"/>) along 0 to 1, blended linearly between keys and held beyond the end keys.
/// Immutable, so authored content shares one instance between copies.
/// </summary>
public sealed class ColorGradient
{
    private readonly GradientKey[] _keys;

    /// <summary>Makes a gradient through <paramref name="keys"/>, which are put in time order.</summary>
    public ColorGradient(params GradientKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys];
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<GradientKey> Keys => _keys;

    /// <summary>A gradient from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static ColorGradient Between(Vector4 start, Vector4 end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    /// <summary>The colour at <paramref name="time"/>; white for a gradient without keys.</summary>
    public Vector4 Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return Vector4.One;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Color;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (time < next.Time)
            {
                var previous = _keys[i - 1];
                return Vector4.Lerp(previous.Color, next.Color, (time - previous.Time) / (next.Time - previous.Time));
            }
        }

        return _keys[^1].Color;
    }
}
