using Sward.Logging;

namespace Verdale.Tests.Framework;

/// <summary>A sink that keeps every line written to its log.</summary>
internal sealed class LogRecorder : ILogSink
{
    public List<LogLine> Lines { get; } = [];

    public void Write(in LogLine line) => Lines.Add(line);

    public static (Log Log, LogRecorder Recorder) Attached()
    {
        var log = new Log();
        var recorder = new LogRecorder();
        log.AddSink(recorder);
        return (log, recorder);
    }
}
