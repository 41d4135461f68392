using System.Text.Json;
using Sward.Logging;

namespace Sward.Storage;

/// <summary>
/// The save file: plain records under text keys, serialised with System.Text.Json (public fields and properties).
/// Every <see cref="Save{T}"/> writes the whole file at once, atomically. The file is read when the store is made;
/// a file that cannot be read is set aside and the store starts empty.
/// </summary>
/// <remarks>
/// <para>
/// An entry that cannot be trusted is dropped with an error line and a copy of the file kept aside, so the load
/// answers the default and the next save writes the file without it, while every other entry is kept: an entry that
/// does not fit the type it is loaded as (a text where a number belongs, null, a list where a record belongs), an
/// entry holding text that is not valid Unicode, and an entry larger than <see cref="MaxEntryBytes"/>.
/// </para>
/// <para>
/// A record read with fields its type does not have, or without fields it has, is loaded all the same (the missing
/// ones at their defaults), but first a copy of the file is kept aside and a warning names the fields; so is a load
/// of a key that is absent from a file holding other entries. Nothing a later save overwrites is lost without a
/// trace. A copy is kept once per store. Main thread only.
/// </para>
/// </remarks>
public sealed class SaveFileStore
{
    /// <summary>The save file's name in the data folder.</summary>
    public const string FileName = "save.json";

    /// <summary>The largest entry kept from the file, and the largest file written: 1 MiB.</summary>
    public const int MaxEntryBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions RecordOptions = new() { IncludeFields = true };

    private readonly Dictionary<string, JsonElement> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly JsonStoreFile _file;
    private readonly Log _log;
    private string? _copyKept;

    /// <summary>Opens <see cref="FileName"/> in <paramref name="folder"/>.</summary>
    public SaveFileStore(DataFolder folder, Log log)
        : this(folder?.GetFilePath(FileName) ?? throw new ArgumentNullException(nameof(folder)), log)
    {
    }

    /// <summary>Opens the save file at <paramref name="path"/>; problems reading it are reported to <paramref name="log"/>.</summary>
    /// <param name="path">The save file.</param>
    /// <param name="log">Where an unreadable file or entry is reported.</param>
    /// <param name="time">Stamps the name of a file set aside; the system clock when null.</param>
    public SaveFileStore(string path, Log log, TimeProvider? time = null)
    {
        _file = new JsonStoreFile(path, "Save file", log, time ?? TimeProvider.System);
        _log = log;
        Load();
    }

    /// <summary>The save file's absolute path.</summary>
    public string Path => _file.Path;

    /// <summary>True when an entry is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>
    /// A new record read from the entry <paramref name="key"/>, or <paramref name="defaultValue"/> when there is no such
    /// entry or it does not fit <typeparamref name="T"/> (reported, see the remarks of the type).
    /// </summary>
    public T Load<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_entries.TryGetValue(key, out var element))
        {
            if (_entries.Count > 0 && _reported.Add(key))
            {
                _log.Warning($"Save file '{Path}' has no entry '{key}' but holds {string.Join(", ", _entries.Keys.Select(k => $"'{k}'"))}; {KeepCopyOnce()}. Using the default.");
            }

            return defaultValue;
        }

        string problem;
        try
        {
            var record = element.Deserialize<T>(RecordOptions);
            if (record is not null)
            {
                ReportFieldMismatch(key, element, record);
                return record;
            }

            problem = "it is null";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }

        DropEntry(key, $"could not be read as {typeof(T).Name} ({problem})");
        return defaultValue;
    }

    /// <summary>
    /// Stores <paramref name="record"/> under <paramref name="key"/> and writes the file at once. A failure to write is
    /// thrown, and so is a file that would be larger than <see cref="MaxEntryBytes"/>; the file is then unchanged.
    /// </summary>
    public void Save<T>(string key, T record)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(record);
        var element = JsonSerializer.SerializeToElement(record, RecordOptions);
        var had = _entries.TryGetValue(key, out var previous);
        _entries[key] = element;
        try
        {
            Write();
        }
        catch
        {
            // The store keeps answering what the file holds.
            if (had)
            {
                _entries[key] = previous;
            }
            else
            {
                _entries.Remove(key);
            }

            throw;
        }
    }

    /// <summary>Removes the entry <paramref name="key"/> and writes the file at once, if there was one.</summary>
    public void DeleteKey(string key)
    {
        if (_entries.Remove(key))
        {
            Write();
        }
    }

    /// <summary>
    /// Copies the save file to <c>save.json.label-yyyyMMddTHHmmssfffZ</c>, a name no earlier copy has, and returns the
    /// copy's path; null when there is no file. A failure to copy is thrown.
    /// </summary>
    public string? KeepCopy(string label)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(label);
        return File.Exists(Path) ? _file.KeepCopy(label) : null;
    }

    private void Write() => _file.Write(
        writer =>
        {
            foreach (var (key, element) in _entries)
            {
                writer.WritePropertyName(key);
                element.WriteTo(writer);
            }
        },
        MaxEntryBytes);

    private void Load()
    {
        using var document = _file.Read();
        if (document is null)
        {
            return;
        }

        var index = 0;
        foreach (var member in document.RootElement.EnumerateObject())
        {
            index++;
            if (!JsonText.TryGetName(member, out var key))
            {
                DropEntry(null, $"(number {index}) has a name that is not valid Unicode");
                continue;
            }

            if (JsonText.FindUndecodable(member.Value, key) is { } bad)
            {
                DropEntry(key, $"holds {bad}");
                continue;
            }

            if (member.Value.GetRawText().Length > MaxEntryBytes)
            {
                DropEntry(key, $"is larger than the limit of {MaxEntryBytes} bytes");
                continue;
            }

            _entries[key] = member.Value.Clone();
        }
    }

    private void DropEntry(string? key, string problem)
    {
        if (key is not null)
        {
            _entries.Remove(key);
            _reported.Add(key);
        }

        var entry = key is null ? "an entry" : $"the entry '{key}'";
        _log.Error($"Save file '{Path}': {entry} {problem}; {KeepCopyOnce()}. It is left out and its record starts from the default.");
    }

    /// <summary>Warns about fields of the entry that <typeparamref name="T"/> does not have, and fields of <typeparamref name="T"/> the entry lacks.</summary>
    private void ReportFieldMismatch<T>(string key, JsonElement element, T record)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        var known = JsonSerializer.SerializeToElement(record, RecordOptions);
        if (known.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        var knownNames = known.EnumerateObject().Select(p => p.Name).ToList();
        var present = element.EnumerateObject().Select(p => p.Name).ToList();
        var unknown = present.Where(n => !knownNames.Contains(n, StringComparer.Ordinal)).ToList();
        var missing = knownNames.Where(n => !present.Contains(n, StringComparer.Ordinal)).ToList();
        if (unknown.Count == 0 && missing.Count == 0)
        {
            return;
        }

        var parts = new List<string>();
        if (unknown.Count > 0)
        {
            parts.Add($"has fields {typeof(T).Name} does not know ({Quote(unknown)}), which the next save drops");
        }

        if (missing.Count > 0)
        {
            parts.Add($"lacks {Quote(missing)}, which start from the default");
        }

        _log.Warning($"Save file '{Path}': the entry '{key}' {string.Join(" and ", parts)}; {KeepCopyOnce()}.");
    }

    private static string Quote(IEnumerable<string> names) => string.Join(", ", names.Select(n => $"'{n}'"));

    private string KeepCopyOnce()
    {
        if (_copyKept is not null)
        {
            return $"a copy was kept earlier as '{_copyKept}'";
        }

        try
        {
            _copyKept = _file.KeepCopy("corrupt");
            return $"a copy was kept as '{_copyKept}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"keeping a copy failed ({e.Message})";
        }
    }
}
