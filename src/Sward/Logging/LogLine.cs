namespace Sward.Logging;

/// <summary>One line written to the log.</summary>
/// <param name="Level">How serious the line is.</param>
/// <param name="Message">The text of the line.</param>
/// <param name="TimeUtc">When it was written.</param>
public readonly record struct LogLine(LogLevel Level, string Message, DateTime TimeUtc);
