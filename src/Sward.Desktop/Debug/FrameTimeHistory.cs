namespace Sward.Desktop.Debug;

/// <summary>The last frame times in milliseconds, in a fixed ring, for the overlay's graph.</summary>
public sealed class FrameTimeHistory
{
    private readonly float[] _ring;
    private readonly float[] _ordered;
    private int _next;

    /// <summary>Keeps the last <paramref name="capacity"/> frames.</summary>
    public FrameTimeHistory(int capacity = 120)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _ring = new float[capacity];
        _ordered = new float[capacity];
    }

    /// <summary>How many frames are kept now.</summary>
    public int Count { get; private set; }

    /// <summary>Adds a frame that took <paramref name="milliseconds"/>.</summary>
    public void Add(float milliseconds)
    {
        _ring[_next] = milliseconds;
        _next = (_next + 1) % _ring.Length;
        Count = Math.Min(Count + 1, _ring.Length);
    }

    /// <summary>The kept frames, oldest first; valid until the next call.</summary>
    public ReadOnlySpan<float> Ordered()
    {
        var start = Count < _ring.Length ? 0 : _next;
        for (var i = 0; i < Count; i++)
        {
            _ordered[i] = _ring[(start + i) % _ring.Length];
        }

        return _ordered.AsSpan(0, Count);
    }

    /// <summary>The mean of the kept frames; 0 without any.</summary>
    public float Average()
    {
        var sum = 0f;
        for (var i = 0; i < Count; i++)
        {
            sum += _ring[i];
        }

        return Count == 0 ? 0f : sum / Count;
    }

    /// <summary>The longest kept frame; 0 without any.</summary>
    public float Max()
    {
        var max = 0f;
        for (var i = 0; i < Count; i++)
        {
            max = MathF.Max(max, _ring[i]);
        }

        return max;
    }
}
