using Sward;
using Sward.Scenes;
using Verdale.Services.Configuration;

namespace Verdale.Services.Attribution;

/// <summary>
/// The stand-in for the attribution service: it is given a component in a scene, started with a configuration,
/// answers after the configured delay (started, failed, or never), and tracks events, each reported through the
/// configuration's log delegate at Info level. Events tracked before the start has succeeded are held and sent
/// when it does, as the real service buffers them.
/// </summary>
public sealed class AttributionService : IAttributionService
{
    private readonly World _world;
    private readonly ServiceStartup _startup;
    private readonly List<AttributionEvent> _held = [];
    private readonly List<AttributionEvent> _tracked = [];
    private AttributionConfig? _config;
    private AttributionComponent? _component;

    /// <summary>Makes the service of <paramref name="world"/>, not yet started.</summary>
    public AttributionService(World world, ServiceStartup startup)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(startup);
        _world = world;
        _startup = startup;
    }

    /// <summary>The configuration of the start; null before.</summary>
    public AttributionConfig? Config => _config;

    /// <summary>Whether the start has succeeded.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The events sent, in order.</summary>
    public IReadOnlyList<AttributionEvent> TrackedEvents => _tracked;

    /// <summary>Adds the service's component to <paramref name="host"/>.</summary>
    public AttributionComponent AddComponent(GameObject host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _component = host.AddComponent<AttributionComponent>();
        _component.Service = this;
        return _component;
    }

    void IAttributionService.AddComponent(GameObject host) => AddComponent(host);

    /// <summary>Starts the service with <paramref name="config"/>; only the first call starts it.</summary>
    public void Start(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (_config is not null)
        {
            return;
        }

        _config = config;
        if (_component is null)
        {
            Report(AttributionLogLevel.Warn, "Attribution: started without its component in a scene.");
        }

        ServiceAnswer.Schedule(_world, _startup, Started, () => Report(AttributionLogLevel.Error, "Attribution: the start failed."));
    }

    /// <summary>Tracks <paramref name="attributionEvent"/>, at once when started, else when the start succeeds.</summary>
    public void TrackEvent(AttributionEvent attributionEvent)
    {
        ArgumentNullException.ThrowIfNull(attributionEvent);
        if (IsStarted)
        {
            Send(attributionEvent);
        }
        else
        {
            _held.Add(attributionEvent);
        }
    }

    internal void ComponentGone(AttributionComponent component)
    {
        if (_component == component)
        {
            _component = null;
        }
    }

    private void Started()
    {
        IsStarted = true;
        var config = _config!;
        var token = config.AppToken.Length == 0 ? "no app token" : "an app token";
        Report(AttributionLogLevel.Info, $"Attribution: started in {config.Environment} with {token}, sending in the background {(config.SendInBackground ? "on" : "off")}.");
        foreach (var held in _held)
        {
            Send(held);
        }

        _held.Clear();
    }

    private void Send(AttributionEvent attributionEvent)
    {
        _tracked.Add(attributionEvent);
        Report(AttributionLogLevel.Info, $"Attribution: tracked '{attributionEvent.EventToken}' with {attributionEvent.CallbackParameters.Count} parameters.");
    }

    private void Report(AttributionLogLevel level, string message)
    {
        if (_config is { } config && level >= config.LogLevel && config.LogLevel != AttributionLogLevel.Suppress)
        {
            config.LogDelegate?.Invoke(message);
        }
    }
}
