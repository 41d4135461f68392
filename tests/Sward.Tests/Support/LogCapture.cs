using Sward.Logging;

namespace Sward.Tests.Support;

/// <summary>Keeps every line written to a world's log, so a test can read what happened in order.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogLine> _lines = [];

    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>Information lines: what <see cref="LifeRecorder"/> and test fixtures write.</summary>
    public List<string> Infos => Messages(LogLevel.Info);

    public List<string> Errors => Messages(LogLevel.Error);

    public static LogCapture On(World world)
    {
        var capture = new LogCapture();
        world.Log.AddSink(capture);
        return capture;
    }

    public List<string> Messages(LogLevel level) =>
        [.. _lines.Where(l => l.Level == level).Select(l => l.Message)];

    public void Clear() => _lines.Clear();

    public void Write(in LogLine line) => _lines.Add(line);
}
