using System.Globalization;

namespace Sward.Logging;

/// <summary>The text form of a log line shared by the console and file sinks: <c>2026-12-23T03:42:53.123Z ERROR message</c>.</summary>
public static class LogLineFormat
{
    /// <summary>The line as text: UTC time to the millisecond, the level in capitals, the message.</summary>
    public static string Format(in LogLine line) =>
        string.Create(CultureInfo.InvariantCulture, $"{line.TimeUtc:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {LevelName(line.Level)} {line.Message}");

    /// <summary>The level as written in a line: INFO, WARNING or ERROR.</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };
}
