namespace Sward.Logging;

/// <summary>
/// Writes information lines to standard output and warnings and errors to standard error, formatted by
/// <see cref="LogLineFormat"/>.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _errors;

    /// <summary>Writes to the console's current output and error streams.</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>Writes to the given writers in place of the console's streams.</summary>
    public ConsoleLogSink(TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        _output = output;
        _errors = errors;
    }

    /// <inheritdoc />
    public void Write(in LogLine line)
    {
        // The console's streams are looked up per line, so a redirection made after start-up is followed.
        var writer = line.Level == LogLevel.Info ? _output ?? Console.Out : _errors ?? Console.Error;
        writer.WriteLine(LogLineFormat.Format(line));
    }
}
