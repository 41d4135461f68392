namespace Sward.Logging;

/// <summary>Receives every line written to a <see cref="Log"/>.</summary>
public interface ILogSink
{
    /// <summary>Writes one line. Called on the thread that logged it.</summary>
    void Write(in LogLine line);
}
