using System.Numerics;

namespace Sward.Physics;

/// <summary>
/// The world's physics (<see cref="World.Physics"/>): the running colliders, the layer names, ray casts, and the
/// physics step of each frame, in which trigger volumes report the colliders that started or stopped overlapping
/// them. The step runs after input is read and before start steps and updates, so what a trigger callback sets is
/// seen by every update of the same frame.
/// </summary>
/// <remarks>
/// Overlaps are measured once per step, on the objects as they stand then: a collider that passes through a
/// trigger between two steps is not seen, and one disabled and enabled again between two steps never left.
/// Ray casts look at the objects as they stand at the moment of the cast.
/// </remarks>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];
    private readonly OverlapFinder _overlaps = new();
    private readonly TriggerReporter _reporter;
    private int _joined;

    internal PhysicsWorld(World world) => _reporter = new TriggerReporter(world);

    /// <summary>The names of the layers.</summary>
    public LayerTable Layers { get; } = new();

    /// <summary>
    /// Casts a ray on every layer, triggers included, and writes the nearest hits into <paramref name="hits"/>,
    /// nearest first.
    /// </summary>
    /// <returns>How many entries of <paramref name="hits"/> were written.</returns>
    public int Raycast(Vector3 origin, Vector3 direction, Span<RaycastHit> hits, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, hits, maxDistance, LayerMask.Everything);

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> up to <paramref name="maxDistance"/>
    /// and writes the hits on colliders of objects whose layer is in <paramref name="layerMask"/> into
    /// <paramref name="hits"/>, nearest first. When there are more hits than entries, the nearest are kept.
    /// Entries past the returned count are left as they were. A collider the ray starts inside is not hit.
    /// </summary>
    /// <returns>How many entries of <paramref name="hits"/> were written; 0 for a zero direction.</returns>
    public int Raycast(
        Vector3 origin,
        Vector3 direction,
        Span<RaycastHit> hits,
        float maxDistance,
        LayerMask layerMask,
        TriggerQuery triggers = TriggerQuery.Include)
    {
        if (hits.IsEmpty || !(maxDistance >= 0) || !IsUsableDirection(direction))
        {
            return 0;
        }

        var ray = new Ray(origin, direction);
        var count = 0;
        foreach (var collider in _colliders)
        {
            if (!collider.IsRunning ||
                (triggers == TriggerQuery.Ignore && collider.IsTrigger) ||
                !layerMask.Contains(collider.GameObject.Layer) ||
                !collider.Raycast(ray, maxDistance, out var hit))
            {
                continue;
            }

            count = Insert(hits, count, hit);
        }

        return count;
    }

    /// <summary>Casts a ray on every layer, triggers included, and gives the nearest hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, out hit, maxDistance, LayerMask.Everything);

    /// <summary>Casts a ray as the buffered form does and gives the nearest hit.</summary>
    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance,
        LayerMask layerMask,
        TriggerQuery triggers = TriggerQuery.Include)
    {
        hit = default;
        return Raycast(origin, direction, new Span<RaycastHit>(ref hit), maxDistance, layerMask, triggers) > 0;
    }

    /// <summary>How many colliders are listed; running ones and those that stopped since the last step.</summary>
    internal int ListedCount => _colliders.Count;

    /// <summary>Lists a collider that started running; it takes part from the next step and in ray casts at once.</summary>
    internal void Add(Collider collider)
    {
        if (collider.IsInPhysics)
        {
            return;
        }

        collider.IsInPhysics = true;
        if (collider.JoinOrder == 0)
        {
            collider.JoinOrder = ++_joined;
        }

        _colliders.Add(collider);
    }

    /// <summary>The physics step: drops colliders that stopped running, then reports exits and entries.</summary>
    internal void Step()
    {
        _colliders.RemoveAll(static collider =>
        {
            if (collider.IsRunning)
            {
                return false;
            }

            collider.IsInPhysics = false;
            return true;
        });
        _overlaps.FindTriggerOverlaps(_colliders, _reporter.Current);
        _reporter.Report();
    }

    private static bool IsUsableDirection(Vector3 direction)
    {
        var length = direction.LengthSquared();
        return length > 0 && float.IsFinite(length);
    }

    /// <summary>Puts <paramref name="hit"/> in its place by distance among the first <paramref name="count"/> entries.</summary>
    private static int Insert(Span<RaycastHit> hits, int count, in RaycastHit hit)
    {
        if (count == hits.Length)
        {
            if (hit.Distance >= hits[count - 1].Distance)
            {
                return count;
            }

            count--;
        }

        var place = count;
        while (place > 0 && hits[place - 1].Distance > hit.Distance)
        {
            hits[place] = hits[place - 1];
            place--;
        }

        hits[place] = hit;
        return count + 1;
    }
}
