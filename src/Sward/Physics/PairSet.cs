namespace Sward.Physics;

/// <summary>A set of collider pairs that remembers the order they were added in. Clearing keeps its storage.</summary>
internal sealed class PairSet
{
    private readonly List<ColliderPair> _inOrder = [];
    private readonly HashSet<ColliderPair> _members = [];

    public int Count => _inOrder.Count;

    public ColliderPair this[int index] => _inOrder[index];

    public void Add(ColliderPair pair)
    {
        if (_members.Add(pair))
        {
            _inOrder.Add(pair);
        }
    }

    public bool Contains(ColliderPair pair) => _members.Contains(pair);

    public void Clear()
    {
        _inOrder.Clear();
        _members.Clear();
    }
}
