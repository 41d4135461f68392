using Sward.Logging;

namespace Sward.Tests.Animation;

/// <summary>Keeps the messages written to a log.</summary>
internal sealed class RecordingLogSink : ILogSink
{
    public List<string> Messages { get; } = [];

    public void Write(in LogLine line) => Messages.Add(line.Message);
}
