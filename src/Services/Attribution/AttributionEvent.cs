namespace Verdale.Services.Attribution;

/// <summary>An event to track, named by its event token, with callback parameters in the order they were added.</summary>
public sealed class AttributionEvent(string eventToken)
{
    private readonly List<KeyValuePair<string, string>> _callbackParameters = [];

    /// <summary>The token the attribution service knows the event by.</summary>
    public string EventToken { get; } = eventToken ?? throw new ArgumentNullException(nameof(eventToken));

    /// <summary>The callback parameters, in the order they were added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> CallbackParameters => _callbackParameters;

    /// <summary>Adds a callback parameter.</summary>
    public void AddCallbackParameter(string key, string value) => _callbackParameters.Add(new(key, value));
}
