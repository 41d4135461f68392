using System.Collections;

namespace Sward.Device;

/// <summary>
/// The latest feedback played, oldest first, up to a fixed capacity: when it is full, each new record pushes out
/// the oldest, so the history never grows. <see cref="Total"/> counts every record, including those pushed out.
/// </summary>
public sealed class HapticHistory : IReadOnlyList<HapticRecord>
{
    private readonly HapticRecord[] _records;
    private int _start;

    internal HapticHistory(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _records = new HapticRecord[capacity];
    }

    /// <summary>How many records are kept at most.</summary>
    public int Capacity => _records.Length;

    /// <summary>How many records are kept now.</summary>
    public int Count { get; private set; }

    /// <summary>How many records were added since the start or the last <see cref="Clear"/>.</summary>
    public long Total { get; private set; }

    /// <summary>The record at <paramref name="index"/>, 0 being the oldest kept.</summary>
    public HapticRecord this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return _records[(_start + index) % _records.Length];
        }
    }

    /// <summary>Forgets every record.</summary>
    public void Clear()
    {
        _start = 0;
        Count = 0;
        Total = 0;
    }

    /// <inheritdoc />
    public IEnumerator<HapticRecord> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    /// <inheritdoc />
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void Add(HapticRecord record)
    {
        Total++;
        if (Count < _records.Length)
        {
            _records[(_start + Count) % _records.Length] = record;
            Count++;
            return;
        }

        _records[_start] = record;
        _start = (_start + 1) % _records.Length;
    }
}
