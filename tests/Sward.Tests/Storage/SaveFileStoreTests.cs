/*
 * Exercises SaveFileStore, which keeps records by key in one JSON file, through saves, reloads and
 * damaged files. Tests write SavePath directly or through a store, then call Open again to see
 * what reached the disk. The clock is fixed, so AsidePath, the name given to a copy of bad data,
 * is known beforehand. The recurring contract is that damage costs only the affected entry or
 * file, the earlier contents stay beside it in a copy, the log says so, and later saves work.
 */
using System.Text;
using System.Text.Json;
using Sward.Logging;
using Sward.Storage;

namespace Sward.Tests.Storage;

public sealed class SaveFileStoreTests : IDisposable
{
    /// <summary>
    /// Has a non-zero millisecond, so the stamp in AsidePath, 20260102T130405006Z, pins the format
    /// down to its last digits.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 1, 2, 13, 4, 5, 6, TimeSpan.Zero);

    private readonly TemporaryFolder _folder = new();
    private readonly Log _log = new();
    private readonly CapturingLogSink _lines = new();

    public SaveFileStoreTests() => _log.AddSink(_lines);

    private string SavePath => _folder.File(SaveFileStore.FileName);

    private string AsidePath => SavePath + ".corrupt-20260102T130405006Z";

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Stores opened in one test share _lines, so a check for a single line also proves that
    /// reopening reported nothing more.
    /// </summary>
    private SaveFileStore Open() => new(SavePath, _log, new FixedTimeProvider(Now));

    [Fact]
    public void A_record_of_public_fields_is_saved_under_its_key_by_field_name_and_read_back_by_a_new_store()
    {
        Open().Save("PlayerData", new Progress { GameProgress = 4, GrassCount = 2, Gem = 31 });

        var loaded = Open().Load("PlayerData", new Progress());

        Assert.Equal((4, 2, 31), (loaded.GameProgress, loaded.GrassCount, loaded.Gem));
        // Parsed without the store, because a save and load that agreed on other names would still
        // round-trip; this pins the names in the file.
        using var file = JsonDocument.Parse(File.ReadAllText(SavePath));
        var entry = file.RootElement.GetProperty("PlayerData");
        Assert.Equal(4, entry.GetProperty("GameProgress").GetInt32());
        Assert.Equal(2, entry.GetProperty("GrassCount").GetInt32());
        Assert.Equal(31, entry.GetProperty("Gem").GetInt32());
    }

    [Fact]
    public void Records_with_properties_and_lists_round_trip_and_saving_one_key_keeps_the_others()
    {
        var store = Open();
        store.Save("PlayerData", new Progress { Gem = 1 });
        store.Save("Profile", new Profile { Name = "Ada", Scores = [3, 1, 2] });
        // The second save must replace its own entry and leave the Profile saved in between alone.
        store.Save("PlayerData", new Progress { Gem = 2 });

        var reopened = Open();

        Assert.Equal(2, reopened.Load("PlayerData", new Progress()).Gem);
        var profile = reopened.Load("Profile", new Profile());
        Assert.Equal("Ada", profile.Name);
        Assert.Equal([3, 1, 2], profile.Scores);
    }

    [Fact]
    public void A_missing_entry_answers_the_default_itself_and_a_present_one_a_new_record_each_time()
    {
        var store = Open();
        var fallback = new Progress();

        // Asks for the same instance, not an equal one: the caller gets its own fallback back.
        Assert.Same(fallback, store.Load("PlayerData", fallback));
        Assert.False(store.HasKey("PlayerData"));

        store.Save("PlayerData", fallback);
        var first = store.Load("PlayerData", new Progress());
        // Changing a loaded record must not reach the store, so the next load still answers 0.
        first.Gem = 99;

        Assert.Equal(0, store.Load("PlayerData", new Progress()).Gem);
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void Deleting_a_key_writes_the_file_at_once()
    {
        var store = Open();
        store.Save("PlayerData", new Progress { Gem = 5 });
        store.Save("Profile", new Profile());

        store.DeleteKey("PlayerData");

        var reopened = Open();
        Assert.False(reopened.HasKey("PlayerData"));
        Assert.True(reopened.HasKey("Profile"));
    }

    /// <summary>
    /// Three ways to be unreadable: JSON cut off in the middle, NUL characters, and valid JSON
    /// whose root is a number instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"PlayerData\": {\"GameProgress\": 4")]
    [InlineData("\u0000\u0000\u0000")]
    [InlineData("42")]
    public void An_unreadable_save_file_is_moved_aside_reported_and_the_records_start_from_their_defaults(string contents)
    {
        File.WriteAllText(SavePath, contents);

        var store = Open();

        Assert.Equal(0, store.Load("PlayerData", new Progress()).GameProgress);
        Assert.False(File.Exists(SavePath));
        Assert.Equal(contents, File.ReadAllText(AsidePath));
        var error = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains($"'{SavePath}'", error.Message, StringComparison.Ordinal);
        Assert.Contains($"'{AsidePath}'", error.Message, StringComparison.Ordinal);

        // Moving the bad file away frees its name, so saving starts a new file at once.
        store.Save("PlayerData", new Progress { GameProgress = 1 });
        Assert.Equal(1, Open().Load("PlayerData", new Progress()).GameProgress);
    }

    /// <summary>
    /// The file parses in these cases, but the entry doesn't fit Progress: text or a fraction where
    /// an int belongs, an array instead of an object, and null.
    /// </summary>
    [Theory]
    [InlineData("{\"GameProgress\": \"four\"}")]
    [InlineData("{\"GameProgress\": 4.5}")]
    [InlineData("[4, 2, 31]")]
    [InlineData("null")]
    public void An_entry_of_the_wrong_shape_answers_the_default_once_reported_with_a_copy_kept_and_the_rest_intact(string entry)
    {
        var contents = $"{{\"PlayerData\": {entry}, \"Profile\": {{\"Name\": \"Ada\", \"Scores\": []}}}}";
        File.WriteAllText(SavePath, contents);
        var store = Open();
        var fallback = new Progress();

        Assert.Same(fallback, store.Load("PlayerData", fallback));
        // The second load answers the fallback again but must not log again, which the single line
        // below checks.
        Assert.Same(fallback, store.Load("PlayerData", fallback));

        var error = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("'PlayerData'", error.Message, StringComparison.Ordinal);
        Assert.Contains($"'{SavePath}'", error.Message, StringComparison.Ordinal);
        Assert.Contains($"'{AsidePath}'", error.Message, StringComparison.Ordinal);
        Assert.Equal(contents, File.ReadAllText(AsidePath));
        Assert.Equal("Ada", store.Load("Profile", new Profile()).Name);

        store.Save("Profile", new Profile { Name = "Grace" });

        var reopened = Open();
        // Saving Profile rewrote the file without the misshapen entry, which from then on exists
        // only in the copy at AsidePath.
        Assert.False(reopened.HasKey("PlayerData"));
        Assert.Equal("Grace", reopened.Load("Profile", new Profile()).Name);
        Assert.Single(_lines.Lines);
    }

    [Fact]
    public void A_save_interrupted_before_its_rename_leaves_the_previous_record_readable()
    {
        Open().Save("PlayerData", new Progress { GameProgress = 4 });

        // A kill between writing the temporary file and renaming it over the save file.
        AtomicFile.WriteTemporary(SavePath, Encoding.UTF8.GetBytes("{\"PlayerData\": {\"GamePro"));

        var reopened = Open();

        Assert.Equal(4, reopened.Load("PlayerData", new Progress()).GameProgress);
        Assert.Empty(_lines.Lines);
        // By now the half-written temporary file is gone, so leftovers of a killed process don't
        // pile up.
        Assert.Equal([SaveFileStore.FileName], _folder.FileNames());
    }

    [Fact]
    public void A_save_replaces_the_file_whole_rather_than_writing_into_it()
    {
        var store = Open();
        store.Save("PlayerData", new Progress { GameProgress = 4 });
        // Opened before the second save: this handle must still read progress 4 while the path
        // already gives 5. An in-place write would show through it.
        using var reader = new FileStream(SavePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        store.Save("PlayerData", new Progress { GameProgress = 5 });

        using var old = JsonDocument.Parse(reader);
        Assert.Equal(4, old.RootElement.GetProperty("PlayerData").GetProperty("GameProgress").GetInt32());
        Assert.Equal(5, Open().Load("PlayerData", new Progress()).GameProgress);
    }

    /// <summary>
    /// The bad text is a lone surrogate escape in a value, then in a name, then the byte FF inside
    /// a nested string, and last a byte C3 that begins a two-byte sequence the closing quote breaks
    /// off. A bad value is reported by its path, such as Other.Name; a bad name can't be quoted, so
    /// the message describes it.
    /// </summary>
    [Theory]
    [InlineData("\"Other\": \"\\ud800\"", "'Other'")]
    [InlineData("\"\\ud800\": 1", "name that is not valid Unicode")]
    [InlineData("\"Other\": {\"Name\": \"a\u00ffb\"}", "at Other.Name")]
    [InlineData("\"\u00c3\": [1]", "name that is not valid Unicode")]
    public void An_entry_with_text_that_is_not_valid_Unicode_is_dropped_with_a_copy_kept_and_the_progress_keeps_saving(string badEntry, string named)
    {
        // Each character 0 to 255 stands for one byte of the file, so a case can hold invalid UTF-8.
        var bytes = Encoding.Latin1.GetBytes($$"""{"PlayerData": {"GameProgress": 7, "GrassCount": 2, "Gem": 40}, {{badEntry}}}""");
        File.WriteAllBytes(SavePath, bytes);

        var store = Open();
        Assert.Equal((7, 2, 40), Fields(store.Load("PlayerData", new Progress())));
        store.Save("PlayerData", new Progress { GameProgress = 8, GrassCount = 2, Gem = 40 });

        Assert.Equal(8, Open().Load("PlayerData", new Progress()).GameProgress);
        // Compared as bytes, since decoding to text would replace the invalid ones and hide a
        // difference.
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath));
        var error = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
        Assert.Contains($"'{AsidePath}'", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A misspelt field counts as both unknown and missing, so two names are expected. Names are
    /// case-sensitive: with gameProgress 7 and GameProgress 3 the result is 3, and the other is
    /// reported as unknown. A field that is merely absent keeps its default of 0.
    /// </summary>
    [Theory]
    [InlineData("""{"GameProgresr": 7, "GrassCount": 2, "Gem": 40}""", 0, "'GameProgresr'", "'GameProgress'")]
    [InlineData("""{"gameProgress": 7, "GameProgress": 3, "GrassCount": 2, "Gem": 40}""", 3, "'gameProgress'", null)]
    [InlineData("""{"GrassCount": 2, "Gem": 40}""", 0, "'GameProgress'", null)]
    public void A_record_with_unknown_or_missing_fields_loads_what_it_can_warns_naming_them_and_keeps_the_original(
        string entry, int progress, string named, string? alsoNamed)
    {
        var contents = $$"""{"PlayerData": {{entry}}}""";
        File.WriteAllText(SavePath, contents);
        var store = Open();

        var loaded = store.Load("PlayerData", new Progress());
        // Overwrites the file, so the unknown field's value would be lost without the copy checked
        // at the end.
        store.Save("PlayerData", loaded);

        Assert.Equal((progress, 2, 40), Fields(loaded));
        var warning = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(named, warning.Message, StringComparison.Ordinal);
        // Cases with a single name repeat the check above here.
        Assert.Contains(alsoNamed ?? named, warning.Message, StringComparison.Ordinal);
        Assert.Contains($"'{AsidePath}'", warning.Message, StringComparison.Ordinal);
        Assert.Equal(contents, File.ReadAllText(AsidePath));
    }

    [Fact]
    public void A_file_without_the_entry_but_with_others_warns_and_keeps_a_copy_while_an_empty_file_is_a_quiet_first_run()
    {
        const string Contents = """{"PlayerDat": {"GameProgress": 7}}""";
        File.WriteAllText(SavePath, Contents);
        var store = Open();

        // An absent entry in a file that holds others may be a misspelt key, so unlike in a new
        // file it is worth a warning.
        Assert.Equal(0, store.Load("PlayerData", new Progress()).GameProgress);
        store.Save("PlayerData", new Progress { GameProgress = 1 });

        Assert.Contains("'PlayerDat'", Assert.Single(_lines.MessagesAt(LogLevel.Warning)), StringComparison.Ordinal);
        Assert.Equal(Contents, File.ReadAllText(AsidePath));
        // The unrecognised entry survives the save under its own name.
        Assert.True(Open().HasKey("PlayerDat"));

        File.WriteAllText(SavePath, "{}");
        _lines.Clear();
        Assert.Equal(0, Open().Load("PlayerData", new Progress()).GameProgress);
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_huge_unrelated_entry_is_dropped_with_a_copy_kept_and_a_record_too_large_to_save_is_refused_leaving_the_file()
    {
        // One character over the limit, and its quotes add two more bytes when written as JSON.
        var huge = new string('x', SaveFileStore.MaxEntryBytes + 1);
        File.WriteAllText(SavePath, $$"""{"PlayerData": {"GameProgress": 5, "GrassCount": 0, "Gem": 0}, "Cache": "{{huge}}"}""");

        var store = Open();
        store.Save("PlayerData", new Progress { GameProgress = 6 });

        // The saved file shrinks to the small record, while the copy still holds the huge entry.
        Assert.True(new FileInfo(SavePath).Length < 1024);
        Assert.True(new FileInfo(AsidePath).Length > SaveFileStore.MaxEntryBytes);
        Assert.Contains("'Cache'", Assert.Single(_lines.MessagesAt(LogLevel.Error)), StringComparison.Ordinal);

        var error = Assert.Throws<IOException>(() => store.Save("Profile", new Profile { Name = huge }));
        Assert.Contains("limit", error.Message, StringComparison.Ordinal);
        // The refused record must not stay in memory either, or the next save of another key would
        // try to write it again.
        Assert.False(store.HasKey("Profile"));
        Assert.Equal(6, Open().Load("PlayerData", new Progress()).GameProgress);
    }

    [Fact]
    public void A_folder_in_the_save_files_place_is_moved_aside_and_saving_works()
    {
        Directory.CreateDirectory(SavePath);

        var store = Open();
        store.Save("PlayerData", new Progress { GameProgress = 2 });

        Assert.Equal(2, Open().Load("PlayerData", new Progress()).GameProgress);
        // The folder is renamed, not deleted, so anything inside it is kept.
        Assert.True(Directory.Exists(AsidePath));
        Assert.Contains("folder", Assert.Single(_lines.Lines).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Copies_kept_at_the_same_instant_get_names_of_their_own()
    {
        var store = Open();
        store.Save("PlayerData", new Progress { GameProgress = 1 });

        var first = store.KeepCopy("before-reset");
        var second = store.KeepCopy("before-reset");

        Assert.Equal(SavePath + ".before-reset-20260102T130405006Z", first);
        // The clock stands still, so both copies want the same name, and the second gets a number
        // instead of overwriting the first.
        Assert.Equal(first + "-2", second);
        // With no file on disk there is nothing to copy, and the answer is null rather than an
        // exception.
        Assert.Null(new SaveFileStore(_folder.File("absent.json"), _log).KeepCopy("before-reset"));
    }

    /// <summary>
    /// Packs the record into a tuple so that one assertion compares the three values and shows them
    /// together on failure.
    /// </summary>
    private static (int, int, int) Fields(Progress p) => (p.GameProgress, p.GrassCount, p.Gem);

    /// <summary>
    /// Uses public fields on purpose: System.Text.Json skips fields unless told to include them, so
    /// these tests fail if the store stops doing so. The names also appear in the JSON literals
    /// above and must be renamed together with them.
    /// </summary>
    public sealed class Progress
    {
        public int GameProgress;
        public int GrassCount;
        public int Gem;
    }

    /// <summary>
    /// Covers the other shape of record, with properties and a list. Both start non-null, so a
    /// default Profile can be saved as it is.
    /// </summary>
    public sealed class Profile
    {
        public string Name { get; set; } = "";

        public List<int> Scores { get; set; } = [];
    }
}
