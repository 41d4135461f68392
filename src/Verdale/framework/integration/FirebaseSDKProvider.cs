using Verdale;
using Verdale.Services.Analytics;

namespace Orbelle.Integration;

/// <summary>
/// The framework's front end to the analytics service. It counts as started once the service's dependency check
/// has ended, whatever it found. Events logged before then wait in its queue and are sent, in order, as soon as it
/// is ready; user properties set before then are not sent.
/// </summary>
public sealed class FirebaseSDKProvider
{
    private readonly EventQueue _eventQueue = new();
    private volatile bool _isInitialized;

    /// <summary>Whether the provider has started.</summary>
    public bool IsInitialized
    {
        get => _isInitialized;
        private set => _isInitialized = value;
    }

    /// <summary>How many events wait for the provider to be ready.</summary>
    internal int QueuedEventCount => _eventQueue.Count;

    private static IAnalyticsService Service => ServiceConnection.Services.Analytics;

    /// <summary>Starts the provider; completes when it has started. <paramref name="token"/> cancels the wait.</summary>
    public async Task InitializeSDK(CancellationToken token)
    {
        var service = Service;
        _ = service.CheckAndFixDependenciesAsync().ContinueWith(
            _ =>
            {
                service.SetAnalyticsCollectionEnabled(true);
                IsInitialized = true;
            },
            token,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        token.ThrowIfCancellationRequested();
        await ProviderWait.Until(() => IsInitialized, token);
        _eventQueue.ProcessEventQueue(Send);
    }

    /// <summary>Told the name of every event handed to the provider, sent or queued, in order (for run reports).</summary>
    internal event Action<string>? EventHanded;

    /// <summary>Sends <paramref name="gameEvent"/>, or keeps a copy of it until the provider is ready.</summary>
    public void LogEvent(AnalyticsGameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        EventHanded?.Invoke(gameEvent.eventName);
        if (!IsInitialized)
        {
            _eventQueue.Enqueue(gameEvent);
            return;
        }

        // The ready flag may turn before the start's own drain runs; older events still go first.
        _eventQueue.ProcessEventQueue(Send);
        Send(gameEvent);
    }

    /// <summary>Sets a user property once the provider is ready; before, it is only logged.</summary>
    public void SetUserProperty(string name, string val)
    {
        if (!IsInitialized)
        {
            EngineContext.World.Log.Info("Firebase is not initialized");
            return;
        }

        Service.SetUserProperty(name, val);
    }

    /// <summary>The privacy policy of the analytics service.</summary>
    public string[] GetPrivacyLinks() => ["https://firebase.google.com/support/privacy"];

    private static void Send(AnalyticsGameEvent gameEvent)
    {
        if (string.IsNullOrEmpty(gameEvent.eventName))
        {
            return;
        }

        if (gameEvent.eventParams is null || gameEvent.eventParams.Count == 0)
        {
            Service.LogEvent(gameEvent.eventName);
            return;
        }

        Service.LogEvent(gameEvent.eventName, FirebaseParameters.From(gameEvent.eventParams));
    }
}
