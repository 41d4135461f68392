namespace Orbelle.Integration;

/// <summary>An analytics event: its name and its parameters, sent in the order they were added.</summary>
#pragma warning disable IDE1006, CA1051 // Field names are the ones the framework's callers and content use.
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
#pragma warning restore IDE1006, CA1051
