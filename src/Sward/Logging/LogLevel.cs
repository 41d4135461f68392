namespace Sward.Logging;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress of the program.</summary>
    Info,

    /// <summary>Something looked up was missing, or a value was out of range; the program goes on.</summary>
    Warning,

    /// <summary>Malformed data or a failed operation; the program goes on.</summary>
    Error,
}
