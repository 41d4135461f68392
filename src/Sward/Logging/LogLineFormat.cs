using System.Globalization;
using System.Text;

namespace Sward.Logging;

/// <summary>
/// The text form of a log line shared by the console and file sinks: <c>2026-12-23T03:42:53.123Z ERROR message</c>.
/// Every entry is one physical line: control characters in the message (line breaks, tabs, escape sequences) are
/// written as escapes (<c>\n</c>, <c>\u001b</c>), so a value that came from a file or a remote service can never
/// start a line of its own that reads like another entry.
/// </summary>
public static class LogLineFormat
{
    /// <summary>The line as text: UTC time to the millisecond, the level in capitals, the message with its control characters escaped.</summary>
    public static string Format(in LogLine line) =>
        string.Create(CultureInfo.InvariantCulture, $"{line.TimeUtc:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {LevelName(line.Level)} {Escape(line.Message)}");

    /// <summary>The level as written in a line: INFO, WARNING or ERROR.</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// <paramref name="text"/> with every control character and Unicode line or paragraph separator written as an
    /// escape: <c>\n</c>, <c>\r</c>, <c>\t</c>, or <c>\uXXXX</c>. Text without any is returned as it is.
    /// </summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var first = IndexOfUnsafe(text);
        if (first < 0)
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16);
        escaped.Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            if (!IsUnsafe(c))
            {
                escaped.Append(c);
                continue;
            }

            _ = c switch
            {
                '\n' => escaped.Append("\\n"),
                '\r' => escaped.Append("\\r"),
                '\t' => escaped.Append("\\t"),
                _ => escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
            };
        }

        return escaped.ToString();
    }

    private static int IndexOfUnsafe(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (IsUnsafe(text[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsUnsafe(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
