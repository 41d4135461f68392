using Sward.Scenes;

namespace Sward.Physics;

/// <summary>
/// Compares the overlaps found in this step with those of the last step and tells the listeners: first the exits,
/// then the entries, each in the join order of the pairs' colliders; within a pair the object of the collider that
/// joined first hears first, and on an object the listeners hear in component order. Only running behaviours hear.
/// A listener that throws is logged and the others still hear.
/// </summary>
internal sealed class TriggerReporter(World world)
{
    private readonly List<ColliderPair> _changes = [];
    private PairSet _previous = new();
    private PairSet _current = new();

    /// <summary>The overlaps of this step, filled in before <see cref="Report"/>.</summary>
    public PairSet Current => _current;

    public void Report()
    {
        Collect(_previous, notIn: _current);
        for (var i = 0; i < _changes.Count; i++)
        {
            var pair = _changes[i];
            Tell(pair.First.GameObject, pair.Second, entered: false);
            Tell(pair.Second.GameObject, pair.First, entered: false);
        }

        Collect(_current, notIn: _previous);
        for (var i = 0; i < _changes.Count; i++)
        {
            var pair = _changes[i];
            Tell(pair.First.GameObject, pair.Second, entered: true);
            Tell(pair.Second.GameObject, pair.First, entered: true);
        }

        _changes.Clear();
        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }

    private void Collect(PairSet from, PairSet notIn)
    {
        _changes.Clear();
        for (var i = 0; i < from.Count; i++)
        {
            if (!notIn.Contains(from[i]))
            {
                _changes.Add(from[i]);
            }
        }

        _changes.Sort(ColliderPair.CompareByJoinOrder);
    }

    private void Tell(GameObject listener, Collider other, bool entered)
    {
        var components = listener.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsRunning: true } behaviour)
            {
                continue;
            }

            try
            {
                if (entered && behaviour is ITriggerEnterListener enter)
                {
                    enter.OnTriggerEnter(other);
                }
                else if (!entered && behaviour is ITriggerExitListener exit)
                {
                    exit.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                // A failing listener is logged; the step goes on.
                world.ReportError(e, behaviour);
            }
        }
    }
}
