/*
 * Checks how the static logging facade turns calls into log lines: their level, their text, and
 * where they go when no log is attached. The constructor attaches a fresh log with a recorder
 * before each test and Dispose detaches it, because the attached log is shared static state.
 */
using Orbelle;
using Sward.Logging;

namespace Verdale.Tests.Framework;

[Collection(GameStaticsCollection.Name)]
public sealed class LoggingTests : IDisposable
{
    private readonly Log _log;
    private readonly LogRecorder _recorder;

    public LoggingTests()
    {
        (_log, _recorder) = LogRecorder.Attached();
        Logging.Attach(_log);
    }

    /// <summary>
    /// Also runs after the test that has already detached the log, so detaching twice must be
    /// harmless.
    /// </summary>
    public void Dispose() => Logging.Detach();

    [Fact]
    public void Info_writes_the_filter_a_space_and_the_message_at_information_level()
    {
        Logging.Info("Initialized.", "[MaxProvider]");

        var line = Assert.Single(_recorder.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Equal("[MaxProvider] Initialized.", line.Message);
    }

    [Fact]
    public void Debug_calls_are_compiled_away_with_their_arguments()
    {
        var messagesBuilt = 0;
        string Message()
        {
            messagesBuilt++;
            return "built";
        }

        // The local function would raise the counter if its call were evaluated, so a count of 0
        // shows that the argument is skipped too, not just the output.
        Logging.Debug(Message(), "[Filter]");

        Assert.Empty(_recorder.Lines);
        Assert.Equal(0, messagesBuilt);
    }

    [Fact]
    public void Warning_and_error_write_the_message_alone_at_their_levels()
    {
        Logging.Warning("Missing key: title");
        Logging.Error("Malformed row 3");

        Assert.Equal(
            [new(LogLevel.Warning, "Missing key: title"), new(LogLevel.Error, "Malformed row 3")],
            _recorder.Lines.Select(l => (l.Level, l.Message)));
    }

    [Fact]
    public void Exception_writes_an_error_line_with_type_message_and_stack_trace()
    {
        // The exception has to be really thrown and caught, since one that is merely constructed
        // has no stack trace to look for.
        var error = Record.Exception(ThrowFromHere);

        Logging.Exception(error);

        var line = Assert.Single(_recorder.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("System.InvalidOperationException: broken table", line.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(ThrowFromHere), line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Assertion_writes_nothing()
    {
        Logging.Assertion("never shown");

        Assert.Empty(_recorder.Lines);
    }

    [Fact]
    public void Without_an_attached_log_lines_go_to_standard_error_with_their_level()
    {
        // Undoes the constructor's attach, so the recorder must stay empty while the text goes to
        // the console.
        Logging.Detach();
        var standardError = Console.Error;
        using var captured = new StringWriter();
        // Console.Error is process-wide, so the finally block puts the old writer back even if a
        // logging call throws.
        Console.SetError(captured);
        try
        {
            Logging.Info("started", "[Sdk]");
            Logging.Warning("slow");
        }
        finally
        {
            Console.SetError(standardError);
        }

        Assert.Empty(_recorder.Lines);
        Assert.Contains("[Info] [Sdk] started", captured.ToString(), StringComparison.Ordinal);
        Assert.Contains("[Warning] slow", captured.ToString(), StringComparison.Ordinal);
    }

    private static void ThrowFromHere() => throw new InvalidOperationException("broken table");
}
