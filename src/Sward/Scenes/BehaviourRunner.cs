using System.Collections.Concurrent;

namespace Sward.Scenes;

/// <summary>
/// Every awake behaviour of the world, by <see cref="ExecutionOrderAttribute"/> and then in the order it woke, and
/// the per-frame steps that walk them. Behaviours that wake during a step join at the next start step (the
/// list is never reordered while it is walked); destroyed ones are dropped at the end of the frame. Walking the
/// list allocates nothing.
/// </summary>
internal sealed class BehaviourRunner(World world)
{
    private static readonly ConcurrentDictionary<Type, int> OrderByType = new();

    private readonly List<Behaviour> _behaviours = [];
    private readonly List<int> _orders = [];
    private readonly List<Behaviour> _pending = [];

    // Most frames nothing starts and nothing is destroyed, while pooled behaviours make the list long: these say
    // when a walk for starts or a compaction has anything to find.
    private bool _startsDue;
    private bool _anyDestroyed;

    public int Count => _behaviours.Count + _pending.Count;

    public void Register(Behaviour behaviour)
    {
        _pending.Add(behaviour);
        _startsDue = true;
    }

    /// <summary>A behaviour began running and may not have started.</summary>
    public void NoteStartDue() => _startsDue = true;

    /// <summary>A registered behaviour was destroyed.</summary>
    public void NoteDestroyed() => _anyDestroyed = true;

    public void RunStarts()
    {
        JoinPending();
        if (!_startsDue)
        {
            return;
        }

        // Cleared first: a start step that sets another behaviour running asks for the next walk.
        _startsDue = false;
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.IsRunning && !b.IsStarted)
            {
                b.IsStarted = true;
                try
                {
                    b.InvokeStart();
                }
#pragma warning disable CA1031 // One failing behaviour is logged; the others still run this frame.
                catch (Exception e)
#pragma warning restore CA1031
                {
                    world.ReportError(e, b);
                }
            }
        }
    }

    public void RunUpdates()
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.IsRunning && b.IsStarted)
            {
                try
                {
                    b.InvokeUpdate();
                }
#pragma warning disable CA1031 // One failing behaviour is logged; the others still run this frame.
                catch (Exception e)
#pragma warning restore CA1031
                {
                    world.ReportError(e, b);
                }
            }
        }
    }

    public void RunLateUpdates()
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.IsRunning && b.IsStarted)
            {
                try
                {
                    b.InvokeLateUpdate();
                }
#pragma warning disable CA1031 // One failing behaviour is logged; the others still run this frame.
                catch (Exception e)
#pragma warning restore CA1031
                {
                    world.ReportError(e, b);
                }
            }
        }
    }

    /// <summary>Drops destroyed behaviours, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (!_anyDestroyed)
        {
            return;
        }

        _anyDestroyed = false;
        var kept = 0;
        for (var i = 0; i < _behaviours.Count; i++)
        {
            if (!_behaviours[i].IsDestroyed)
            {
                _behaviours[kept] = _behaviours[i];
                _orders[kept] = _orders[i];
                kept++;
            }
        }

        _behaviours.RemoveRange(kept, _behaviours.Count - kept);
        _orders.RemoveRange(kept, _orders.Count - kept);
        _pending.RemoveAll(static b => b.IsDestroyed);
    }

    private static int OrderOf(Type type) =>
        OrderByType.GetOrAdd(
            type,
            static t => t.GetCustomAttributes(typeof(ExecutionOrderAttribute), inherit: true) is [ExecutionOrderAttribute a, ..]
                ? a.Order
                : 0);

    /// <summary>Inserts the behaviours that woke since the last start step after every behaviour of lower or equal order.</summary>
    private void JoinPending()
    {
        for (var p = 0; p < _pending.Count; p++)
        {
            var behaviour = _pending[p];
            var order = OrderOf(behaviour.GetType());
            var at = _orders.Count;
            while (at > 0 && _orders[at - 1] > order)
            {
                at--;
            }

            _behaviours.Insert(at, behaviour);
            _orders.Insert(at, order);
        }

        _pending.Clear();
    }
}
