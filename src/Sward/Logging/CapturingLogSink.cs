namespace Sward.Logging;

/// <summary>Keeps every line in memory, for tests that check what was logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogLine> _lines = [];

    /// <summary>The lines written so far, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>The messages of the lines at <paramref name="level"/>, oldest first.</summary>
    public IEnumerable<string> MessagesAt(LogLevel level) =>
        _lines.Where(l => l.Level == level).Select(l => l.Message);

    /// <summary>True when a line at <paramref name="level"/> contains <paramref name="fragment"/>.</summary>
    public bool Contains(LogLevel level, string fragment) =>
        _lines.Exists(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Forgets the lines written so far.</summary>
    public void Clear() => _lines.Clear();

    /// <inheritdoc />
    public void Write(in LogLine line) => _lines.Add(line);
}
