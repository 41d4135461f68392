namespace Verdale.Game.Gimicks;

/// <summary>
/// A parameterless event whose listeners are wired in a level template: a trigger volume raises it, and the wired
/// method of the gimmick runs. Listeners that are methods of components inside a copied template call the copies.
/// </summary>
[Serializable]
public abstract class WiredEvent
{
    private Action? _listeners;

    /// <summary>How many listeners are wired.</summary>
    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    /// <summary>Wires <paramref name="listener"/>; it runs once per raise for each time it was added.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners += listener;
    }

    /// <summary>Unwires every listener.</summary>
    public void RemoveAllListeners() => _listeners = null;

    /// <summary>Runs the listeners in the order they were added.</summary>
    public void Invoke() => _listeners?.Invoke();

    /// <summary>
    /// Runs the listeners once and unwires them all, so the event never fires again. They are unwired before they
    /// run, so a listener that fails cannot leave the event armed.
    /// </summary>
    internal void RaiseOnce()
    {
        var listeners = _listeners;
        _listeners = null;
        listeners?.Invoke();
    }
}
