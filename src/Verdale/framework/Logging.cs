using System.Diagnostics;
using Sward.Logging;

namespace Orbelle;

/// <summary>
/// The framework's diagnostic lines, written to the engine log of the running world: starting the game's services
/// (<see cref="Verdale.GameServices"/>) attaches that world's log; until then (and after <see cref="Detach"/>), lines
/// go to standard error.
/// </summary>
public static class Logging
{
    private static Log? s_log;

    /// <summary>Writes every following line to <paramref name="log"/>.</summary>
    public static void Attach(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        s_log = log;
    }

    /// <summary>Stops writing to the attached log; lines go to standard error again.</summary>
    public static void Detach() => s_log = null;

    /// <summary>
    /// Writes an information line "<paramref name="filter"/> <paramref name="message"/>" in builds that define
    /// ORBELLE_DEBUG_LOG. No build of the game defines it, so calls, arguments included, are compiled away.
    /// </summary>
    [Conditional("ORBELLE_DEBUG_LOG")]
    public static void Debug(string message, string filter) => Info(message, filter);

    /// <summary>Writes an information line "<paramref name="filter"/> <paramref name="message"/>".</summary>
    public static void Info(string message, string filter) => Write(LogLevel.Info, $"{filter} {message}");

    /// <summary>Writes a warning line holding <paramref name="message"/> alone.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line holding <paramref name="message"/> alone.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes an error line with the exception's type, message and stack trace.</summary>
    public static void Exception(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (s_log is { } log)
        {
            log.Exception(e);
        }
        else
        {
            WriteToStandardError(LogLevel.Error, e.ToString());
        }
    }

    /// <summary>Does nothing: the framework's assertions are switched off in every build of the game.</summary>
    public static void Assertion(string message)
    {
    }

    private static void Write(LogLevel level, string message)
    {
        if (s_log is { } log)
        {
            log.Write(level, message);
        }
        else
        {
            WriteToStandardError(level, message);
        }
    }

    private static void WriteToStandardError(LogLevel level, string message) =>
        Console.Error.WriteLine($"[{level}] {message}");
}
