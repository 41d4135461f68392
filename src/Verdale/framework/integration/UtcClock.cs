namespace Orbelle.Integration;

/// <summary>Where the framework reads the current UTC time; tests put a clock of their own here.</summary>
internal static class UtcClock
{
    /// <summary>The clock; the system's unless a test replaced it.</summary>
    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    /// <summary>The current time in UTC.</summary>
    public static DateTime Now => Provider.GetUtcNow().UtcDateTime;
}
