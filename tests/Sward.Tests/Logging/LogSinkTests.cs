/*
 * Checks how log lines are formatted and how the console, file and capturing sinks treat what a
 * Log hands them. Most tests add a sink to a Log, write messages through it and compare what
 * arrived; where the exact time matters, a LogLine with a fixed time is used instead. File tests
 * work in a temporary folder that is disposed after each test, so no log file is left over for the
 * next.
 */
using Sward.Logging;
using Sward.Tests.Storage;

namespace Sward.Tests.Logging;

public sealed class LogSinkTests : IDisposable
{
    /// <summary>
    /// A fixed UTC time with milliseconds lets the expected lines be written out in full.
    /// </summary>
    private static readonly DateTime Time = new(2026, 12, 23, 3, 42, 53, 123, DateTimeKind.Utc);

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(LogLevel.Info, "2026-12-23T03:42:53.123Z INFO ready")]
    [InlineData(LogLevel.Warning, "2026-12-23T03:42:53.123Z WARNING ready")]
    [InlineData(LogLevel.Error, "2026-12-23T03:42:53.123Z ERROR ready")]
    public void A_line_reads_as_utc_time_level_and_message(LogLevel level, string expected)
    {
        Assert.Equal(expected, LogLineFormat.Format(new LogLine(level, "ready", Time)));
    }

    /// <summary>
    /// The inputs hold real control characters, and the expected texts hold their escapes as
    /// visible characters. U+2028 is a line separator, not a control character, but is escaped too.
    /// The last row shows that a backslash already in the message is not doubled and that é passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("ab_pattern:A\nERROR fake line", "ab_pattern:A\\nERROR fake line")]
    [InlineData("A\r\n2026-12-23T03:42:53.123Z ERROR fake", "A\\r\\n2026-12-23T03:42:53.123Z ERROR fake")]
    [InlineData("tab\there \u001b[2J bell\u0007", "tab\\there \\u001b[2J bell\\u0007")]
    [InlineData("next\u2028line\u0085", "next\\u2028line\\u0085")]
    [InlineData("plain \\n and é stay", "plain \\n and é stay")]
    public void Control_characters_in_a_message_are_escaped_so_every_entry_is_one_line(string message, string written)
    {
        var path = _folder.File(FileLogSink.FileName);
        var log = new Log();
        // The sink is closed before the file is read, because File.ReadAllLines does not share the
        // file with a writer and can be refused while one is open.
        using (var sink = new FileLogSink(path))
        {
            log.AddSink(sink);
            log.Info(message);
            log.Exception(new InvalidOperationException(message));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith($" INFO {written}", lines[0], StringComparison.Ordinal);
        // The log stamps its own time here, so the start is matched by its shape and the exception
        // text by what it contains.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\S+Z ERROR ", lines[1]);
        Assert.Contains($"InvalidOperationException: {written}", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_console_sink_sends_information_to_output_and_problems_to_errors()
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var log = new Log();
        log.AddSink(new ConsoleLogSink(output, errors));

        log.Info("started");
        log.Warning("missing asset");
        log.Error("broken file");

        // Anchors at both ends prove that nothing else reached this writer. The optional \r allows
        // for the line ending of the platform.
        Assert.Matches(@"^\S+Z INFO started\r?\n$", output.ToString());
        Assert.Matches(@"^\S+Z WARNING missing asset\r?\n\S+Z ERROR broken file\r?\n$", errors.ToString());
    }

    [Fact]
    public void The_file_sink_appends_to_an_existing_log_and_each_line_is_in_the_file_once_written()
    {
        var path = _folder.File(FileLogSink.FileName);
        File.WriteAllText(path, "earlier run\n");
        var log = new Log();
        using var sink = new FileLogSink(path);
        log.AddSink(sink);

        log.Info("first");
        // The sink is still open at this point, so finding the line shows that it reaches the file
        // without waiting for Dispose.
        var afterFirst = ReadShared(path);
        log.Error("second");

        // StripTime takes a line with a leading digit and three parts as formatted and keeps the
        // third part. "earlier run" starts with a letter and stays whole.
        Assert.Equal(["earlier run", "first"], afterFirst.Select(StripTime));
        Assert.Equal(["earlier run", "first", "second"], ReadShared(path).Select(StripTime));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ERROR second$", ReadShared(path)[^1]);
    }

    [Fact]
    public void The_file_sink_sets_a_log_past_its_limit_aside_before_it_starts()
    {
        var path = _folder.File(FileLogSink.FileName);
        File.WriteAllText(path + ".old", "oldest");
        File.WriteAllText(path, new string('x', 100));

        // The existing 100 bytes exceed the limit of 50, so the log moves to ".old" and replaces
        // the "oldest" text there. The new line then starts an empty file.
        using (var sink = new FileLogSink(path, rolloverBytes: 50))
        {
            sink.Write(new LogLine(LogLevel.Info, "fresh", Time));
        }

        Assert.Equal(new string('x', 100), File.ReadAllText(path + ".old"));
        Assert.Equal(["2026-12-23T03:42:53.123Z INFO fresh"], File.ReadAllLines(path));
    }

    [Fact]
    public void A_closed_file_sink_is_dropped_by_its_log_and_the_other_sinks_go_on()
    {
        var log = new Log();
        var captured = new CapturingLogSink();
        var sink = new FileLogSink(_folder.File(FileLogSink.FileName));
        log.AddSink(captured);
        log.AddSink(sink);
        // The sink is closed while the log still holds it. The first message meets the closed
        // sink, and the second shows that the log goes on delivering afterwards.
        sink.Dispose();

        log.Info("after close");
        log.Info("again");

        Assert.Equal(["after close", "again"], captured.MessagesAt(LogLevel.Info));
    }

    [Fact]
    public void The_capturing_sink_keeps_lines_in_order_and_answers_what_was_logged()
    {
        var log = new Log();
        var sink = new CapturingLogSink();
        log.AddSink(sink);

        log.Info("one");
        log.Error("file '/x' is broken");

        Assert.Equal([LogLevel.Info, LogLevel.Error], sink.Lines.Select(l => l.Level));
        Assert.True(sink.Contains(LogLevel.Error, "'/x'"));
        Assert.False(sink.Contains(LogLevel.Warning, "'/x'"));

        sink.Clear();

        Assert.Empty(sink.Lines);
    }

    /// <summary>
    /// Reads a log that a sink may still hold open for writing, which needs FileShare.ReadWrite.
    /// Dropping empty entries keeps the final line break from adding a line.
    /// </summary>
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The message of a formatted line; other lines as they are.</summary>
    private static string StripTime(string line) =>
        char.IsAsciiDigit(line[0]) && line.Split(' ', 3) is [_, _, var message] ? message : line;
}
