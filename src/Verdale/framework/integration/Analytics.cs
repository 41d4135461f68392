namespace Orbelle.Integration;

/// <summary>The static front end through which game code reports game events.</summary>
public static class Analytics
{
    private static DateTime s_levelStartTime;

    /// <summary>Stamps the level start time and reports "level_start" for <paramref name="level"/>.</summary>
    public static void LevelStart(int level)
    {
        s_levelStartTime = DateTime.UtcNow;
        Logging.Debug($"Sending event 'level_start' - level {level}", nameof(Analytics));
    }

    /// <summary>Reports "level_complete" for <paramref name="level"/> with the whole seconds since the last level start.</summary>
    public static void LevelComplete(int level)
    {
        var seconds = (long)(DateTime.UtcNow - s_levelStartTime).TotalSeconds;
        Logging.Debug($"Sending event 'level_complete' - level {level}, time {seconds}", nameof(Analytics));
    }
}
