using Sward.Startup;
using Sward.Tasks;
using Verdale;

namespace Orbelle;

/// <summary>
/// On-screen texts by key, in the device's language. The texts come from one tab-separated table shipped with the
/// app (the text asset <see cref="FilePath"/>), loaded once; only the column of the device's language is kept.
/// English ("en") and Japanese ("ja") are recognised; every other language reads the English column.
/// </summary>
/// <remarks>
/// <para>
/// The table is split into rows at line feeds only, so a carriage return stays part of its row. A row wrapped as a
/// whole in double quotes loses those two quotes; nothing else is unquoted or escaped. Rows are split into fields at
/// tabs. Row 0 is the header: a label, then the language codes, compared exactly. Every later row holds a key, then
/// its texts in header order; key and texts are trimmed. Rows with an empty key are skipped, and a later row replaces
/// an earlier one with the same key.
/// </para>
/// <para>
/// Problems are log lines, never exceptions: a missing table or key and an unknown language are warnings, and a
/// header without a language is the one error, after which no table is kept. A row may hold fewer or more fields
/// than the header: a short row gives its key the empty text. Keys are compared exactly. Main thread only.
/// </para>
/// </remarks>
public sealed class LocalizationManager
{
    private static LocalizationManager? s_instance;

    /// <summary>The key of the table's text asset.</summary>
    public const string FilePath = "Localization/LocalizationText";

    private readonly Dictionary<string, string> _nameMap;
    private Dictionary<string, string>? _dictionary;

    private LocalizationManager() =>
        _nameMap = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["English"] = "en",
            ["Japanese"] = "ja",
        };

    /// <summary>The manager of the process, made on first use.</summary>
    public static LocalizationManager Instance => s_instance ??= new LocalizationManager();

    /// <summary>True once <see cref="Initialize"/> has finished loading.</summary>
    public bool IsInitialized { get; private set; }

    // The device's language by its code; a language without a code reads English.
    private string Language =>
        _nameMap.TryGetValue(EngineContext.World.Device.SystemLanguage, out var code) ? code : _nameMap["English"];

    /// <summary>
    /// The text for <paramref name="key"/> in the device's language, or the empty string (with a warning) when the
    /// table has no such key. The first call loads the table unless <see cref="Initialize"/> already has.
    /// </summary>
    public string Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        LoadIfNeed();
        if (_dictionary is not null && _dictionary.TryGetValue(key, out var text))
        {
            return text;
        }

        Logging.Warning("Localize Text not found. key=" + key);
        return string.Empty;
    }

    /// <summary>
    /// Loads the table in the background, replacing one already loaded, and sets <see cref="IsInitialized"/> when
    /// done. A failing load is reported to the log and leaves the manager as it was.
    /// </summary>
    public void Initialize() => InitializeAsync().Forget();

    /// <summary>Forgets the manager, so the next <see cref="Instance"/> makes a fresh one; run once at process start.</summary>
    [ProcessStartStep]
    public static void OnRuntimeInitialize() => s_instance = null;

    private async Task InitializeAsync()
    {
        var text = await EngineContext.World.Resources.LoadTextAsync(FilePath);
        if (text is null)
        {
            Logging.Warning("Localization file not found. path=" + FilePath);
            _dictionary = new Dictionary<string, string>(StringComparer.Ordinal);
        }
        else
        {
            _dictionary = parse(text, Language);
        }

        IsInitialized = true;
    }

    private void LoadIfNeed()
    {
        if (_dictionary is not null)
        {
            return;
        }

        string? text;
        try
        {
            text = EngineContext.World.Resources.LoadText(FilePath);
        }
        catch (Exception)
        {
            // A table that fails to load is a missing table: the game goes on without texts.
            text = null;
        }

        if (text is null)
        {
            Logging.Warning("Localization file not found. path=" + FilePath);
            _dictionary = new Dictionary<string, string>(StringComparer.Ordinal);
            return;
        }

        // A rejected table leaves the manager without one, so the next lookup reads the text again.
        _dictionary = parse(text, Language);
    }

    internal static Dictionary<string, string>? parse(string text, string language)
    {
        var rows = text.Split('\n');
        var header = Unquote(rows[0]).Split('\t');
        if (header.Length < 2)
        {
            Logging.Error("Invalid localization format");
            return null;
        }

        var column = Array.IndexOf(header, language);
        if (column < 1)
        {
            Logging.Warning("Language not found.language=" + language);
            column = 1;
        }

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var row = 1; row < rows.Length; row++)
        {
            var fields = Unquote(rows[row]).Split('\t');
            var key = fields[0].Trim();
            if (key.Length == 0)
            {
                continue;
            }

            texts[key] = fields.Length > column ? fields[column].Trim() : string.Empty;
        }

        return texts;
    }

    // A row that begins and ends with a double quote loses those two characters, and only those.
    private static string Unquote(string row) =>
        row.Length >= 2 && row[0] == '"' && row[^1] == '"' ? row[1..^1] : row;
}
