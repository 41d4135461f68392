using System.Globalization;
using Verdale;
using Verdale.Services.Attribution;

namespace Orbelle.Integration;

/// <summary>
/// The framework's front end to the attribution service. Its start launches the service with the app token of the
/// authored parameters (sandbox in a debug build, production otherwise) and counts as done one frame later.
/// Events before then are dropped.
/// </summary>
public sealed class AdjustSDKProvider
{
    private SDKParameter.AdjustParameter? _parameter;

    /// <summary>Whether the attribution service has been launched.</summary>
    public bool IsInitialized { get; private set; }

    private string AppToken => _parameter!.android;

    private static IAttributionService Service => ServiceConnection.Services.Attribution;

    /// <summary>Launches the attribution service with <paramref name="parameter"/>; <paramref name="token"/> cancels the wait.</summary>
    public async Task InitializeSDK(SDKParameter.AdjustParameter parameter, CancellationToken token)
    {
        _parameter = parameter;
        token.ThrowIfCancellationRequested();
        if (IsInitialized)
        {
            return;
        }

        var world = EngineContext.World;
        var environment = world.Device.IsDebugBuild ? AttributionEnvironment.Sandbox : AttributionEnvironment.Production;
        var config = new AttributionConfig(AppToken, environment)
        {
            LogLevel = AttributionLogLevel.Info,
            SendInBackground = true,
            LogDelegate = message => world.Log.Info(message),
        };
        Service.AddComponent(world.CreateObject("Adjust"));
        Service.Start(config);
        await world.Tasks.NextFrame(token);
        IsInitialized = true;
    }

    /// <summary>Tracks <paramref name="gameEvent"/> with its parameters as text; dropped before the start.</summary>
    public void LogEvent(AnalyticsGameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        if (!IsInitialized)
        {
            return;
        }

        var attributionEvent = new AttributionEvent(gameEvent.eventName);
        if (gameEvent.eventParams is { } parameters)
        {
            foreach (var (name, value) in parameters)
            {
                attributionEvent.AddCallbackParameter(name, Convert.ToString(value, CultureInfo.CurrentCulture) ?? "");
            }
        }

        EngineContext.World.Log.Info("Tracking Adjust Event '" + gameEvent.eventName + "'");
        Service.TrackEvent(attributionEvent);
    }

    /// <summary>The privacy policy of the attribution service.</summary>
    public string[] GetPrivacyLinks() => ["https://www.adjust.com/terms/privacy-policy/"];
}
