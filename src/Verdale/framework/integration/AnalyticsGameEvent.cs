namespace Orbelle.Integration;

// Field names are the ones the framework's callers and content use.
/// <summary>An analytics event: its name and its parameters, sent in the order they were added.</summary>
public sealed class AnalyticsGameEvent
{
    /// <summary>The event's name, sent unchanged.</summary>
    public string eventName;

    /// <summary>The parameters, in the order they are sent.</summary>
    public OrderedDictionary<string, object?> eventParams;

    /// <summary>An event without parameters (an empty map).</summary>
    public AnalyticsGameEvent(string eventName)
        : this(eventName, [])
    {
    }

    /// <summary>An event with <paramref name="eventParams"/> itself as its map (not copied).</summary>
    public AnalyticsGameEvent(string eventName, OrderedDictionary<string, object?> eventParams)
    {
        this.eventName = eventName;
        this.eventParams = eventParams;
    }
}
