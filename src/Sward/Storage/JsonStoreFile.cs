using System.Globalization;
using System.Text.Json;
using Sward.Logging;

namespace Sward.Storage;

/// <summary>
/// The file behind a store: one JSON object, read whole and written whole through <see cref="AtomicFile"/>.
/// A file that cannot be read is set aside under a new name beside it, so nothing is lost and the store can go on
/// from its defaults.
/// </summary>
internal sealed class JsonStoreFile
{
    /// <summary>The largest file a store reads: 64 MiB. A larger one is set aside unread.</summary>
    public const long MaxReadBytes = 64L * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly string _description;
    private readonly Log _log;
    private readonly TimeProvider _time;

    /// <param name="path">The file.</param>
    /// <param name="description">What the file is, for log lines ("Settings file").</param>
    /// <param name="log">Where problems with the file are reported.</param>
    /// <param name="time">The clock that stamps the names of files set aside.</param>
    public JsonStoreFile(string path, string description, Log log, TimeProvider time)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(time);
        Path = System.IO.Path.GetFullPath(path);
        _description = description;
        _log = log;
        _time = time;
    }

    /// <summary>The absolute path of the file.</summary>
    public string Path { get; }

    /// <summary>
    /// Reads the file's root object, or returns null when there is no file. Stale temporary files of interrupted
    /// writes are deleted. A file that is not a JSON object, is larger than <see cref="MaxReadBytes"/>, or a folder in
    /// the file's place, is moved aside (see <see cref="SetAside"/>) and null is returned, as if there were no file.
    /// </summary>
    public JsonDocument? Read()
    {
        AtomicFile.DeleteStaleTemporaries(Path);
        if (Directory.Exists(Path))
        {
            ReportUnreadable("it is a folder, not a file");
            return null;
        }

        if (!File.Exists(Path))
        {
            return null;
        }

        JsonDocument document;
        try
        {
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var length = stream.Length;
            if (length > MaxReadBytes)
            {
                stream.Dispose();
                ReportUnreadable($"it is {length} bytes, more than the {MaxReadBytes} this store reads");
                return null;
            }

            document = JsonDocument.Parse(stream);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            ReportUnreadable(e.Message);
            return null;
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            var kind = document.RootElement.ValueKind;
            document.Dispose();
            ReportUnreadable($"the top level is {Describe(kind)}, not an object");
            return null;
        }

        return document;
    }

    /// <summary>Moves the unreadable file aside and logs an error that names both paths.</summary>
    public void ReportUnreadable(string reason) =>
        _log.Error($"{_description} '{Path}' could not be read ({reason}); {SetAside(keepOriginal: false)}. Starting from the defaults.");

    /// <summary>
    /// Replaces the file with one JSON object whose members <paramref name="writeMembers"/> writes. Contents larger
    /// than <paramref name="maxBytes"/> are refused with an <see cref="IOException"/>, leaving the file as it was.
    /// </summary>
    public void Write(Action<Utf8JsonWriter> writeMembers, long maxBytes = MaxReadBytes)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writeMembers(writer);
            writer.WriteEndObject();
        }

        if (buffer.Length > maxBytes)
        {
            throw new IOException($"{_description} '{Path}' was not written: it would be {buffer.Length} bytes, more than the limit of {maxBytes}.");
        }

        AtomicFile.Write(Path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    /// <summary>
    /// Moves (or copies, with <paramref name="keepOriginal"/>) the file to <c>name.label-yyyyMMddTHHmmssfffZ</c>,
    /// adding <c>-2</c>, <c>-3</c>... if that name is taken, so no earlier copy is ever overwritten. A folder in the
    /// file's place is moved. Returns a phrase for the log line saying where the file went, or why it could not be
    /// set aside.
    /// </summary>
    public string SetAside(bool keepOriginal, string label = "corrupt")
    {
        var aside = FreeAsideName(label);
        try
        {
            if (Directory.Exists(Path))
            {
                Directory.Move(Path, aside);
                return $"it was moved to '{aside}'";
            }

            if (keepOriginal)
            {
                File.Copy(Path, aside, overwrite: false);
                return $"a copy was kept as '{aside}'";
            }

            File.Move(Path, aside, overwrite: false);
            return $"it was moved to '{aside}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"setting it aside as '{aside}' failed ({e.Message}), so the next save replaces it";
        }
    }

    /// <summary>Copies the file to <c>name.label-yyyyMMddTHHmmssfffZ</c> (a new name each time) and returns the copy's path; failures are thrown.</summary>
    public string KeepCopy(string label)
    {
        var aside = FreeAsideName(label);
        File.Copy(Path, aside, overwrite: false);
        return aside;
    }

    private string FreeAsideName(string label)
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{Path}.{label}-{stamp}";
        var aside = baseName;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{baseName}-{n}";
        }

        return aside;
    }

    /// <summary>A JSON value kind in words, for log lines.</summary>
    public static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
