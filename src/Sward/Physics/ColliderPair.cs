namespace Sward.Physics;

/// <summary>Two colliders that overlap, the one that joined the physics first in <see cref="First"/>.</summary>
internal readonly record struct ColliderPair
{
    private ColliderPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
    }

    public Collider First { get; }

    public Collider Second { get; }

    public static ColliderPair Of(Collider a, Collider b) => a.JoinOrder < b.JoinOrder ? new(a, b) : new(b, a);

    /// <summary>Orders pairs by the join order of their first, then their second collider.</summary>
    public static int CompareByJoinOrder(ColliderPair x, ColliderPair y)
    {
        var byFirst = x.First.JoinOrder.CompareTo(y.First.JoinOrder);
        return byFirst != 0 ? byFirst : x.Second.JoinOrder.CompareTo(y.Second.JoinOrder);
    }
}
