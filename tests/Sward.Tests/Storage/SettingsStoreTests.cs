/*
 * Exercises SettingsStore on real files in a temporary folder: a test sets values, saves, then
 * opens a second store on the same path to see what reached the disk and not what memory holds.
 * The stores share a log whose lines are captured, so a test can tell a quiet opening from a
 * reported one, and a fixed clock, so the name given to a file moved aside is known beforehand.
 * xUnit creates the class anew for each test case, so folder, log and captured lines start empty.
 */
using System.Text;
using Sward.Logging;
using Sward.Storage;

namespace Sward.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Ends up in the name of a file moved aside as zero-padded date, T, time with milliseconds,
    /// then Z. Tests spell that text out, so a change here must be made there too.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 23, 3, 42, 53, 123, TimeSpan.Zero);

    private readonly TemporaryFolder _folder = new();
    private readonly Log _log = new();
    private readonly CapturingLogSink _lines = new();

    /// <summary>
    /// The sink has to be attached before a store is opened, because a bad file is reported while
    /// the store is being constructed.
    /// </summary>
    public SettingsStoreTests() => _log.AddSink(_lines);

    private string SettingsPath => _folder.File(SettingsStore.FileName);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Reading the file, and moving a bad one aside, happens in this construction, so calling Open
    /// is itself the step under test in several cases.
    /// </summary>
    private SettingsStore Open() => new(SettingsPath, _log, new FixedTimeProvider(Now));

    [Fact]
    public void Saved_values_of_every_kind_come_back_in_a_new_store_with_their_kind()
    {
        var store = Open();
        store.SetString("install_version", "1.2.3");
        store.SetString("empty", "");
        store.SetInt("count", -7);
        store.SetInt("max", int.MaxValue);
        // 3 has no fraction, so its saved form must still differ from an int's; the KindOf check
        // below fails if it comes back as an int.
        store.SetFloat("whole", 3f);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("tiny", 1e-30f);
        store.Save();

        var reopened = Open();

        Assert.Equal("1.2.3", reopened.GetString("install_version"));
        // HasKey and the non-empty default together tell a stored empty string from a missing key.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal(-7, reopened.GetInt("count"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(3f, reopened.GetFloat("whole"));
        Assert.Equal(SettingKind.Float, reopened.KindOf("whole"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(1e-30f, reopened.GetFloat("tiny"));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_key_read_as_another_kind_answers_the_default_and_setting_another_kind_replaces_it()
    {
        var store = Open();
        store.SetInt("key", 5);

        // The key holds the int 5, yet reading it as a string gives "none" and not "5": a kind
        // mismatch is treated like a missing key, without conversion.
        Assert.Equal("none", store.GetString("key", "none"));
        Assert.Equal(-1f, store.GetFloat("key", -1f));
        Assert.Equal(-1, store.GetInt("missing", -1));

        store.SetString("key", "five");

        Assert.Equal(0, store.GetInt("key"));
        Assert.Equal("five", store.GetString("key"));
    }

    [Fact]
    public void Changes_stay_in_memory_until_saved_and_deletes_are_saved_like_sets()
    {
        var store = Open();
        store.SetString("kept", "yes");
        store.SetString("gone", "soon");
        store.Save();

        store.SetString("unsaved", "lost");
        store.DeleteKey("gone");

        Assert.False(store.HasKey("gone"));
        // A second store sees the state of the first Save: the deleted key is still there and the
        // new one is not.
        var before = Open();
        Assert.True(before.HasKey("gone"));
        Assert.False(before.HasKey("unsaved"));

        store.Save();
        var after = Open();
        Assert.False(after.HasKey("gone"));
        Assert.Equal("lost", after.GetString("unsaved"));

        after.DeleteAll();
        after.Save();
        Assert.False(Open().HasKey("kept"));
    }

    [Fact]
    public void No_file_means_an_empty_store_nothing_logged_and_nothing_written_until_saved()
    {
        var store = Open();

        Assert.False(store.HasKey("install_version"));
        Assert.Empty(_lines.Lines);
        // Opening must not create the settings file, not even an empty one.
        Assert.Empty(_folder.FileNames());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_that_JSON_cannot_hold_is_refused(float value)
    {
        // The refusal comes at the set, before the value could reach a Save.
        Assert.Throws<ArgumentOutOfRangeException>(() => Open().SetFloat("key", value));
    }

    [Theory]
    [InlineData("half written")]
    [InlineData("{\"install_version\": \"9.9")]
    public void A_write_interrupted_before_its_rename_leaves_the_old_settings_readable(string temporaryContents)
    {
        var store = Open();
        store.SetString("install_version", "1.0");
        store.Save();

        // A kill between writing the temporary file and renaming it over the settings.
        AtomicFile.WriteTemporary(SettingsPath, Encoding.UTF8.GetBytes(temporaryContents));

        var reopened = Open();

        Assert.Equal("1.0", reopened.GetString("install_version"));
        Assert.Empty(_lines.Lines);
        // The leftover temporary file is gone once the store has opened, and its contents were
        // neither read as settings nor reported.
        Assert.Equal([SettingsStore.FileName], _folder.FileNames());
    }

    /// <summary>
    /// The cases cover broken JSON, an empty file, a root that is not an object, kinds the store
    /// does not hold, and numbers out of range: 9999999999 exceeds int.MaxValue (2147483647) and
    /// 1e300 exceeds the largest float, about 3.4e38. One bad entry rejects the whole file, so the
    /// valid "1.0" beside the flag is not kept either.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"install_version\": \"1.")]
    [InlineData("")]
    [InlineData("[\"install_version\"]")]
    [InlineData("{\"install_version\": \"1.0\", \"flag\": true}")]
    [InlineData("{\"nested\": {\"a\": 1}}")]
    [InlineData("{\"big\": 9999999999}")]
    [InlineData("{\"huge\": 1e300}")]
    public void An_unreadable_file_is_moved_aside_reported_with_both_paths_and_the_store_starts_empty(string contents)
    {
        File.WriteAllText(SettingsPath, contents);

        var store = Open();

        var aside = SettingsPath + ".corrupt-20261223T034253123Z";
        Assert.False(store.HasKey("install_version"));
        Assert.False(File.Exists(SettingsPath));
        Assert.Equal(contents, File.ReadAllText(aside));
        var error = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains($"'{SettingsPath}'", error.Message, StringComparison.Ordinal);
        Assert.Contains($"'{aside}'", error.Message, StringComparison.Ordinal);

        // The store stays usable after the move, and saving writes a new file at the old path
        // without touching the one set aside.
        store.SetString("install_version", "2.0");
        store.Save();

        Assert.Equal("2.0", Open().GetString("install_version"));
        Assert.Equal(contents, File.ReadAllText(aside));
    }

    /// <summary>
    /// The first two cases are valid bytes whose JSON escapes name half a surrogate pair, in a
    /// value and in a key. The last two are invalid UTF-8: byte FF never occurs in it, and C3 must
    /// be followed by a continuation byte, not by a quote.
    /// </summary>
    [Theory]
    [InlineData("{\"install_version\": \"\\ud800\"}")]
    [InlineData("{\"\\udc00\": \"1.0\"}")]
    [InlineData("{\"install_version\": \"1.\u00ff\"}")]
    [InlineData("{\"install_version\": \"1.0\", \"\u00c3\": 1}")]
    public void A_file_with_text_that_is_not_valid_Unicode_is_moved_aside_whole_and_the_store_goes_on(string latin1)
    {
        // Each character 0 to 255 stands for one byte of the file, so a case can hold invalid UTF-8.
        var bytes = Encoding.Latin1.GetBytes(latin1);
        File.WriteAllBytes(SettingsPath, bytes);

        var store = Open();

        Assert.False(store.HasKey("install_version"));
        Assert.Equal(bytes, File.ReadAllBytes(SettingsPath + ".corrupt-20261223T034253123Z"));
        var error = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("not valid Unicode", error.Message, StringComparison.Ordinal);

        store.SetString("install_version", "2.0");
        store.Save();
        Assert.Equal("2.0", Open().GetString("install_version"));
    }

    [Fact]
    public void A_folder_where_the_file_belongs_is_moved_aside_with_its_contents_and_the_settings_save_again()
    {
        // A folder at this path would block writing a file of the same name, so Save can succeed
        // only after the folder has been moved.
        Directory.CreateDirectory(SettingsPath);
        File.WriteAllText(Path.Combine(SettingsPath, "inside.txt"), "kept");

        var store = Open();
        store.SetInt("window.width", 540);
        store.Save();

        Assert.Equal(540, Open().GetInt("window.width"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(SettingsPath + ".corrupt-20261223T034253123Z", "inside.txt")));
        Assert.Contains("folder", Assert.Single(_lines.Lines).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_set_aside_never_overwrites_an_earlier_one_from_the_same_instant()
    {
        File.WriteAllText(SettingsPath, "first broken");
        // The returned store is not needed; opening it moves the broken file and frees the path
        // for the next one.
        Open();
        File.WriteAllText(SettingsPath, "second broken");
        Open();
        File.WriteAllText(SettingsPath, "third broken");
        Open();

        var stem = SettingsStore.FileName + ".corrupt-20261223T034253123Z";
        // With the clock fixed, the three names would collide, so the second and third get -2 and
        // -3. FileNames sorts ordinally, which puts the bare stem first.
        Assert.Equal([stem, stem + "-2", stem + "-3"], _folder.FileNames());
        Assert.Equal("first broken", File.ReadAllText(_folder.File(stem)));
        Assert.Equal("third broken", File.ReadAllText(_folder.File(stem + "-3")));
    }
}
