using Sward.Logging;

namespace Verdale.Fuzz;

/// <summary>A log whose every line is formatted as the log file would write it and must stay one line.</summary>
internal static class CheckedLog
{
    public static Log Create()
    {
        var log = new Log();
        log.AddSink(new OneLineSink());
        return log;
    }

    private sealed class OneLineSink : ILogSink
    {
        public void Write(in LogLine line)
        {
            var text = LogLineFormat.Format(line);
            BrokenPromiseException.Check(!text.Any(c => char.IsControl(c) || c is '\u2028' or '\u2029'), $"a log line holds a control character: {text}");
        }
    }
}
