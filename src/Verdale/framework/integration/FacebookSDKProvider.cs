using Verdale;
using Verdale.Services.Social;

namespace Orbelle.Integration;

/// <summary>
/// The framework's front end to the social service. It is ready once the service reports itself initialised, also
/// when that answer comes after its start was given up. Events logged before then wait in its queue and are sent,
/// in order, when it becomes ready. While the service's own screen covers the game, the game's time stands still.
/// </summary>
public sealed class FacebookSDKProvider
{
    private readonly EventQueue _eventQueue = new();

    /// <summary>Whether the social service has initialised.</summary>
    public bool IsInitialized { get; private set; }

    private static ISocialService Service => ServiceConnection.Services.Social;

    /// <summary>Starts the social service; completes when it has initialised. <paramref name="token"/> cancels the wait.</summary>
    public async Task InitializeSDK(CancellationToken token)
    {
        if (Service.IsInitialized)
        {
            BecomeInitialized();
        }
        else
        {
            Service.Init(InitCallback, OnHideGame);
        }

        token.ThrowIfCancellationRequested();
        await ProviderWait.Until(() => IsInitialized, token);
    }

    /// <summary>Logs an app event, or keeps a copy of it until the provider is ready.</summary>
    public void LogEvent(AnalyticsGameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        if (!IsInitialized)
        {
            _eventQueue.Enqueue(gameEvent);
            return;
        }

        Send(gameEvent);
    }

    /// <summary>The privacy policy of the social service.</summary>
    public string[] GetPrivacyLinks() => ["https://www.facebook.com/privacy/policy/"];

    private static void Send(AnalyticsGameEvent gameEvent)
    {
        EngineContext.World.Log.Info("Tracking FB Event '" + gameEvent.eventName + "'");
        Service.LogAppEvent(gameEvent.eventName, null, gameEvent.eventParams);
    }

    private static void OnHideGame(bool isGameShown) => EngineContext.World.Time.TimeScale = isGameShown ? 1f : 0f;

    private void InitCallback()
    {
        if (Service.IsInitialized)
        {
            BecomeInitialized();
        }
        else
        {
            EngineContext.World.Log.Info("Failed to Initialize the Facebook SDK");
        }
    }

    private void BecomeInitialized()
    {
        Service.ActivateApp();
        IsInitialized = true;
        _eventQueue.ProcessEventQueue(Send);
    }
}
