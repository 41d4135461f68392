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
        Walk(Step.Start);
    }

    public void RunUpdates() => Walk(Step.Update);

    public void RunLateUpdates() => Walk(Step.LateUpdate);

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

    /// <summary>
    /// Runs <paramref name="step"/> of every running behaviour it is due for (the start of those not started, the
    /// updates of those started), in order; one that throws is reported and the others still run.
    /// </summary>
    private void Walk(Step step)
    {
        var starting = step == Step.Start;
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (!b.IsRunning || b.IsStarted == starting)
            {
                continue;
            }

            try
            {
                switch (step)
                {
                    case Step.Start:
                        b.IsStarted = true;
                        b.InvokeStart();
                        break;
                    case Step.Update:
                        b.InvokeUpdate();
                        break;
                    default:
                        b.InvokeLateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                world.ReportError(e, b);
            }
        }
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

    private enum Step
    {
        Start,
        Update,
        LateUpdate,
    }
}
