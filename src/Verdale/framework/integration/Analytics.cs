using System.Globalization;
using System.Text;
using Sward.Startup;

namespace Orbelle.Integration;

/// <summary>
/// The game's one way to report game events and user properties. Every event goes to the analytics provider
/// (<see cref="SDKProvider.Firebase"/>), which sends it or, before it is ready, keeps it for later; user
/// properties are set only once the services have started and are lost before.
/// </summary>
public static class Analytics
{
    private static DateTime s_levelStartTime;

    /// <summary>Sends the event <paramref name="eventName"/> without parameters.</summary>
    public static void LogEvent(string eventName) => LogEvent(new AnalyticsGameEvent(eventName));

    /// <summary>Sends the event <paramref name="eventName"/> with <paramref name="eventParams"/> (not copied).</summary>
    public static void LogEvent(string eventName, OrderedDictionary<string, object?> eventParams)
    {
        ArgumentNullException.ThrowIfNull(eventParams);
        LogEvent(new AnalyticsGameEvent(eventName, eventParams));
    }

    /// <summary>Sets the user property <paramref name="name"/> at the analytics service when the services are ready.</summary>
    public static void SetUserProperty(string name, string val)
    {
        var provider = SDKProvider.Instance;
        if (!provider.IsInitialized)
        {
            Logging.Warning("SDKProvider is not initialized.");
            return;
        }

        if (provider.Firebase.IsInitialized)
        {
            provider.Firebase.SetUserProperty(name, val);
        }
        else
        {
            Logging.Warning("Firebase is not initialized.");
        }
    }

    /// <summary>"game_start", once at each launch, before the first-run properties.</summary>
    public static void GameStart() => LogEvent("game_start");

    /// <summary>"level_start" with "level"; marks the start of the level's play time.</summary>
    public static void LevelStart(int level)
    {
        s_levelStartTime = UtcClock.Now;
        LogEvent("level_start", new OrderedDictionary<string, object?> { ["level"] = LevelText(level) });
    }

    /// <summary>"level_complete" with "level" and "time", the whole seconds since the last <see cref="LevelStart"/>.</summary>
    public static void LevelComplete(int level) =>
        LogEvent("level_complete", new OrderedDictionary<string, object?> { ["level"] = LevelText(level), ["time"] = SecondsSinceLevelStart() });

    /// <summary>"level_retry" with "level".</summary>
    public static void LevelRetry(int level) =>
        LogEvent("level_retry", new OrderedDictionary<string, object?> { ["level"] = LevelText(level) });

    /// <summary>"level_failed" with "level" and "time", as <see cref="LevelComplete"/>.</summary>
    public static void LevelFailed(int level) =>
        LogEvent("level_failed", new OrderedDictionary<string, object?> { ["level"] = LevelText(level), ["time"] = SecondsSinceLevelStart() });

    /// <summary>"ad_receive_reward" with "level" of at least three digits and "reward_name".</summary>
    public static void ReceiveReward(int level, string logName) =>
        LogEvent("ad_receive_reward", new OrderedDictionary<string, object?>
        {
            ["level"] = level.ToString("D3", CultureInfo.CurrentCulture),
            ["reward_name"] = logName,
        });

    /// <summary>Forgets the level start time; run once at process start.</summary>
    [ProcessStartStep]
    public static void OnRuntimeInitialize() => s_levelStartTime = default;

    private static void LogEvent(AnalyticsGameEvent gameEvent)
    {
        Logging.Debug(Describe(gameEvent), "#Analytics#");
        SDKProvider.Instance.Firebase.LogEvent(gameEvent);
    }

    private static string Describe(AnalyticsGameEvent gameEvent)
    {
        var text = new StringBuilder();
        text.AppendFormat(CultureInfo.CurrentCulture, "Sending event '{0}' - EventParams ({1})", gameEvent.eventName, gameEvent.eventParams?.Count ?? 0);
        if (gameEvent.eventParams is { } parameters)
        {
            foreach (var (name, value) in parameters)
            {
                text.AppendFormat(CultureInfo.CurrentCulture, "\nParam '{0}' (value: {1}))", name, value);
            }
        }

        return text.ToString();
    }

    private static string LevelText(int level) => level.ToString(CultureInfo.CurrentCulture);

    private static long SecondsSinceLevelStart() => (long)(UtcClock.Now - s_levelStartTime).TotalSeconds;
}
