using System.Text.Json;
using Sward.Logging;

namespace Sward.Storage;

/// <summary>
/// The save file: plain records under text keys, serialised with System.Text.Json (public fields and properties).
/// Every <see cref="Save{T}"/> writes the whole file at once, atomically. The file is read when the store is made;
/// a file that cannot be read is set aside and the store starts empty.
/// </summary>
/// <remarks>
/// An entry that does not fit the type it is loaded as (a text where a number belongs, null, a list where a record
/// belongs) is reported once: an error line, a copy of the file kept aside, and the entry is dropped, so the load
/// answers the default and the next save writes the file without it. Main thread only.
/// </remarks>
public sealed class SaveFileStore
{
    /// <summary>The save file's name in the data folder.</summary>
    public const string FileName = "save.json";

    private static readonly JsonSerializerOptions RecordOptions = new() { IncludeFields = true };

    private readonly Dictionary<string, JsonElement> _entries = new(StringComparer.Ordinal);
    private readonly JsonStoreFile _file;
    private readonly Log _log;
    private bool _copyKept;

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
            return defaultValue;
        }

        string problem;
        try
        {
            var record = element.Deserialize<T>(RecordOptions);
            if (record is not null)
            {
                return record;
            }

            problem = "it is null";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }

        _entries.Remove(key);
        var aside = _copyKept ? "a copy was kept earlier" : _file.SetAside(keepOriginal: true);
        _copyKept = true;
        _log.Error($"Save file '{Path}': the entry '{key}' could not be read as {typeof(T).Name} ({problem}); {aside}. Using the default.");
        return defaultValue;
    }

    /// <summary>Stores <paramref name="record"/> under <paramref name="key"/> and writes the file at once. A failure to write is thrown.</summary>
    public void Save<T>(string key, T record)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(record);
        _entries[key] = JsonSerializer.SerializeToElement(record, RecordOptions);
        Write();
    }

    /// <summary>Removes the entry <paramref name="key"/> and writes the file at once, if there was one.</summary>
    public void DeleteKey(string key)
    {
        if (_entries.Remove(key))
        {
            Write();
        }
    }

    private void Write() => _file.Write(writer =>
    {
        foreach (var (key, element) in _entries)
        {
            writer.WritePropertyName(key);
            element.WriteTo(writer);
        }
    });

    private void Load()
    {
        using var document = _file.Read();
        if (document is null)
        {
            return;
        }

        foreach (var member in document.RootElement.EnumerateObject())
        {
            _entries[member.Name] = member.Value.Clone();
        }
    }
}
