namespace Orbelle.Integration;

/// <summary>
/// The events a provider was given before it was ready, oldest first. Each event is copied on the way in (same
/// name, a new map of the same entries), so a caller changing its map afterwards does not change what waits here.
/// </summary>
internal sealed class EventQueue
{
    private readonly Queue<AnalyticsGameEvent> _queue = new();

    /// <summary>How many events wait.</summary>
    public int Count => _queue.Count;

    /// <summary>Appends a copy of <paramref name="gameEvent"/>.</summary>
    public void Enqueue(AnalyticsGameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        var copy = gameEvent.eventParams is null ? null : new OrderedDictionary<string, object?>(gameEvent.eventParams);
        _queue.Enqueue(new AnalyticsGameEvent(gameEvent.eventName, copy!));
    }

    /// <summary>Hands every waiting event to <paramref name="action"/>, oldest first, until none is left.</summary>
    public void ProcessEventQueue(Action<AnalyticsGameEvent> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        while (_queue.TryDequeue(out var gameEvent))
        {
            action(gameEvent);
        }
    }
}
