using Sward.Scenes;

namespace Verdale.Services.Attribution;

/// <summary>
/// The attribution service as the game sees it: it lives in a component of a scene, starts with a configuration
/// and tracks events; events tracked before its start are held until it has started.
/// </summary>
public interface IAttributionService
{
    /// <summary>Whether the start has succeeded.</summary>
    bool IsStarted { get; }

    /// <summary>Gives the service its component on <paramref name="host"/>; the start needs one.</summary>
    void AddComponent(GameObject host);

    /// <summary>Starts the service with <paramref name="config"/>; only the first call starts it.</summary>
    void Start(AttributionConfig config);

    /// <summary>Sends <paramref name="attributionEvent"/>, or holds it until the start has succeeded.</summary>
    void TrackEvent(AttributionEvent attributionEvent);
}
