using System.Text;

namespace Sward.Logging;

/// <summary>
/// Appends lines formatted by <see cref="LogLineFormat"/> to a file, flushing each one, so the file holds every line
/// written before a crash. A file that has grown past a limit when the sink opens it is renamed to
/// <c>name.old</c> (replacing an older one) and a new file is begun, so the log never grows without bound.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The log file's name in the data folder.</summary>
    public const string FileName = "log.txt";

    /// <summary>The size past which an existing file is set aside when the sink opens it: 1 MiB.</summary>
    public const long DefaultRolloverBytes = 1024 * 1024;

    private readonly StreamWriter _writer;
    private readonly Lock _gate = new();

    /// <summary>Opens <paramref name="path"/> for appending, creating it and its folder if needed.</summary>
    /// <param name="path">The log file.</param>
    /// <param name="rolloverBytes">An existing file larger than this is renamed to <c>name.old</c> first.</param>
    public FileLogSink(string path, long rolloverBytes = DefaultRolloverBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rolloverBytes);
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);

        var existing = new FileInfo(Path);
        if (existing.Exists && existing.Length > rolloverBytes)
        {
            File.Move(Path, Path + ".old", overwrite: true);
        }

        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { NewLine = "\n" };
    }

    /// <summary>The log file's absolute path.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public void Write(in LogLine line)
    {
        var text = LogLineFormat.Format(line);
        lock (_gate)
        {
            _writer.WriteLine(text);
            _writer.Flush();
        }
    }

    /// <summary>Closes the file. Lines written afterwards throw, which detaches the sink from its log.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _writer.Dispose();
        }
    }
}
