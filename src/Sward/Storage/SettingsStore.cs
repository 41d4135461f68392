using System.Globalization;
using System.Text.Json;
using Sward.Logging;

namespace Sward.Storage;

/// <summary>
/// Small persistent settings under text keys: text, integers and floats. Changes live in memory until
/// <see cref="Save"/> writes them all at once, atomically. The file is read when the store is made; a file that
/// cannot be read, or holds an entry that is not text or a number, or text that is not valid Unicode, is set aside
/// and the store starts empty.
/// </summary>
/// <remarks>
/// The file is one JSON object. Text is a JSON string; an integer is a number written without a fraction or
/// exponent (<c>3</c>); a float always has one (<c>3.0</c>, <c>0.25</c>), so each entry keeps its kind. A key holds
/// one kind at a time: setting it again with another kind replaces it, and reading it as another kind answers the
/// default. Main thread only.
/// </remarks>
public sealed class SettingsStore
{
    /// <summary>The settings file's name in the data folder.</summary>
    public const string FileName = "settings.json";

    private readonly Dictionary<string, SettingValue> _entries = new(StringComparer.Ordinal);
    private readonly JsonStoreFile _file;

    /// <summary>Opens <see cref="FileName"/> in <paramref name="folder"/>.</summary>
    public SettingsStore(DataFolder folder, Log log)
        : this(folder?.GetFilePath(FileName) ?? throw new ArgumentNullException(nameof(folder)), log)
    {
    }

    /// <summary>Opens the settings file at <paramref name="path"/>; problems reading it are reported to <paramref name="log"/>.</summary>
    /// <param name="path">The settings file.</param>
    /// <param name="log">Where an unreadable file is reported.</param>
    /// <param name="time">Stamps the name of a file set aside; the system clock when null.</param>
    public SettingsStore(string path, Log log, TimeProvider? time = null)
    {
        _file = new JsonStoreFile(path, "Settings file", log, time ?? TimeProvider.System);
        Load();
    }

    /// <summary>The settings file's absolute path.</summary>
    public string Path => _file.Path;

    /// <summary>True when <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>The kind <paramref name="key"/> holds, or null when it holds nothing.</summary>
    public SettingKind? KindOf(string key) => _entries.TryGetValue(key, out var value) ? value.Kind : null;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> if it holds no text.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var value) && value.Kind == SettingKind.Text ? value.Text! : defaultValue;

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> if it holds no integer.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var value) && value.Kind == SettingKind.Integer ? value.Integer : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> if it holds no float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var value) && value.Kind == SettingKind.Float ? value.Float : defaultValue;

    /// <summary>Puts text under <paramref name="key"/>, in memory until <see cref="Save"/>.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingValue.Of(value));
    }

    /// <summary>Puts an integer under <paramref name="key"/>, in memory until <see cref="Save"/>.</summary>
    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    /// <summary>Puts a finite float under <paramref name="key"/>, in memory until <see cref="Save"/>.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Settings hold finite numbers only.");
        }

        Set(key, SettingValue.Of(value));
    }

    /// <summary>Removes <paramref name="key"/>, in memory until <see cref="Save"/>.</summary>
    public void DeleteKey(string key) => _entries.Remove(key);

    /// <summary>Removes every key, in memory until <see cref="Save"/>.</summary>
    public void DeleteAll() => _entries.Clear();

    /// <summary>Writes every entry to the file at once. A failure to write is thrown; the file is then unchanged.</summary>
    public void Save() => _file.Write(WriteEntries);

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = value;
    }

    private void WriteEntries(Utf8JsonWriter writer)
    {
        foreach (var (key, value) in _entries)
        {
            writer.WritePropertyName(key);
            switch (value.Kind)
            {
                case SettingKind.Text:
                    writer.WriteStringValue(value.Text);
                    break;
                case SettingKind.Integer:
                    writer.WriteNumberValue(value.Integer);
                    break;
                case SettingKind.Float:
                    writer.WriteRawValue(FormatFloat(value.Float));
                    break;
            }
        }
    }

    private void Load()
    {
        using var document = _file.Read();
        if (document is null)
        {
            return;
        }

        if (JsonText.FindUndecodable(document.RootElement) is { } bad)
        {
            _file.ReportUnreadable($"it holds {bad}");
            return;
        }

        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (!TryRead(member.Value, out var value, out var problem))
            {
                _entries.Clear();
                _file.ReportUnreadable($"the entry '{member.Name}' {problem}");
                return;
            }

            _entries[member.Name] = value;
        }
    }

    private static bool TryRead(JsonElement element, out SettingValue value, out string problem)
    {
        value = default;
        problem = "";
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                value = SettingValue.Of(element.GetString()!);
                return true;
            case JsonValueKind.Number when IsFloatText(element.GetRawText()):
                var number = (float)element.GetDouble();
                if (!float.IsFinite(number))
                {
                    problem = "is a number too large for a float";
                    return false;
                }

                value = SettingValue.Of(number);
                return true;
            case JsonValueKind.Number when element.TryGetInt32(out var integer):
                value = SettingValue.Of(integer);
                return true;
            case JsonValueKind.Number:
                problem = "is a whole number outside the 32-bit range";
                return false;
            default:
                problem = $"is {JsonStoreFile.Describe(element.ValueKind)}, not text or a number";
                return false;
        }
    }

    private static bool IsFloatText(string raw) => raw.AsSpan().IndexOfAny('.', 'e', 'E') >= 0;

    private static string FormatFloat(float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return IsFloatText(text) ? text : text + ".0";
    }
}
