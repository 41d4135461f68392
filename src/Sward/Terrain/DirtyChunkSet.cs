namespace Sward.Terrain;

/// <summary>
/// The chunks of a grid that changed since they were last taken, in the order they first changed. Marking and
/// taking allocate nothing: a flag per chunk says whether it is in the set, and a fixed array keeps the order.
/// </summary>
internal sealed class DirtyChunkSet(int chunkCount)
{
    private readonly bool[] _isDirty = new bool[chunkCount];
    private readonly int[] _order = new int[chunkCount];

    public int Count { get; private set; }

    /// <summary>The chunks in the set, oldest first.</summary>
    public ReadOnlySpan<int> Pending => _order.AsSpan(0, Count);

    public bool Contains(int chunk) => _isDirty[chunk];

    public void Mark(int chunk)
    {
        if (_isDirty[chunk])
        {
            return;
        }

        _isDirty[chunk] = true;
        _order[Count++] = chunk;
    }

    /// <summary>Removes the <paramref name="count"/> oldest chunks from the set.</summary>
    public void RemoveOldest(int count)
    {
        foreach (var chunk in _order.AsSpan(0, count))
        {
            _isDirty[chunk] = false;
        }

        _order.AsSpan(count, Count - count).CopyTo(_order);
        Count -= count;
    }
}
