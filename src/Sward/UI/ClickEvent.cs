using Sward.Scenes;

namespace Sward.UI;

/// <summary>
/// The listeners of a button's click, run in the order they were added. A failing listener is logged and the
/// others still run. Listeners are run-time wiring: a copy of a button starts with none.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> _listeners = [];
    private Action[]? _snapshot;

    /// <summary>How many listeners there are.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds <paramref name="listener"/>; it runs once per click for each time it was added.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _snapshot = null;
    }

    /// <summary>Removes the last addition of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        var index = _listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            _listeners.RemoveAt(index);
            _snapshot = null;
        }
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    /// <summary>Runs the listeners as they were when the click came: listeners changed by a listener take effect next click.</summary>
    internal void Invoke(World world, Component owner)
    {
        _snapshot ??= [.. _listeners];
        foreach (var listener in _snapshot)
        {
            world.Guard(listener, owner);
        }
    }
}
