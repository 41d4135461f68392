using Sward.Logging;

namespace Sward.Tests.UI;

/// <summary>Keeps every line written to a world's log.</summary>
internal sealed class LogRecorder : ILogSink
{
    public LogRecorder(World world) => world.Log.AddSink(this);

    public List<LogLine> Lines { get; } = [];

    public void Write(in LogLine line) => Lines.Add(line);
}
