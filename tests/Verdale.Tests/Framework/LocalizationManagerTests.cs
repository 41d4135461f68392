/*
 * Drives the localization manager through a headless world whose device language and table text
 * the test picks. Most cases go through Using, which swaps the field's world for one with the
 * wanted culture and table, then look keys up and compare the texts with the captured warnings and
 * errors. The load tests register a counting loader instead, to tell a cached outcome from a
 * repeated load. Manager and world are reached through statics, so the class shares a collection
 * with other tests of them.
 */
using Orbelle;

namespace Verdale.Tests.Framework;

[Collection(GameStaticsCollection.Name)]
public sealed class LocalizationManagerTests : IDisposable
{
    /// <summary>
    /// Tab-separated text with a header row: the first column holds the key, the others hold one
    /// language each.
    /// </summary>
    private const string EnglishAndJapanese = "label\ten\tja\ngreeting\tHello\tこんにちは\nnext\tNext\t次へ\n";

    /// <summary>
    /// Using replaces this world, so Dispose releases whichever one the test ended with.
    /// </summary>
    private LocalizationWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// French reads English without a warning, while a header lacking the wanted en or ja warns and
    /// falls back to the first language column. The first header cell is never taken for a
    /// language, even when it reads "en". Rows are split at \n alone, so with \r\n the last header
    /// cell is "ja" plus \r and does not match ja, yet en, in the middle, still does.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", EnglishAndJapanese, "こんにちは", null)]
    [InlineData("en-GB", EnglishAndJapanese, "Hello", null)]
    [InlineData("fr-FR", EnglishAndJapanese, "Hello", null)]
    [InlineData("ja-JP", "label\tja\ten\ngreeting\tこんにちは\tHello\n", "こんにちは", null)]
    [InlineData("en-US", "label\tja\ngreeting\tこんにちは\n", "こんにちは", "Language not found.language=en")]
    [InlineData("en-US", "en\tja\ngreeting\tこんにちは\n", "こんにちは", "Language not found.language=en")]
    [InlineData("ja-JP", "label\ten\tja\r\ngreeting\tHello\tこんにちは\r\n", "Hello", "Language not found.language=ja")]
    [InlineData("en-US", "label\ten\tja\r\ngreeting\tHello\tこんにちは\r\n", "Hello", null)]
    public void The_column_of_the_device_language_is_read_and_a_language_without_one_reads_the_first(
        string culture, string table, string expected, string? warning)
    {
        var manager = Using(culture, table);

        Assert.Equal(expected, manager.Get("greeting"));
        Assert.Equal(warning is null ? [] : [warning], _world.Warnings);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_row_quoted_as_a_whole_is_read_without_its_quotes_and_other_quotes_stay()
    {
        // Quotes come off only when they enclose the entire row, as in the title row. The name row
        // does not end in a quote and the crlf row ends in \r, so both keep the quote in their
        // key.
        var manager = Using("en-US", string.Join(
            '\n',
            "label\ten\tja",
            "\"title\tGrass \"Roll\"\tタイトル\"",
            "\"name\"\tName\t名前",
            "\"crlf\tQuoted\tクォート\"\r",
            ""));

        Assert.Equal("Grass \"Roll\"", manager.Get("title"));
        Assert.Equal("Name", manager.Get("\"name\""));
        Assert.Equal("Quoted", manager.Get("\"crlf"));
        Assert.Equal("", manager.Get("name"));
    }

    [Fact]
    public void Keys_and_texts_are_trimmed_blank_rows_skipped_and_a_later_row_wins()
    {
        // The row that starts with a tab has an empty key and is skipped like the blank ones,
        // without a warning.
        var manager = Using("ja-JP", string.Join(
            '\n',
            "label\ten\tja",
            "  padded \t Hi \t  やあ  ",
            "",
            "   ",
            "\tno key\tキーなし",
            "twice\tFirst\t一回目",
            "twice\tSecond\t二回目"));

        Assert.Equal("やあ", manager.Get("padded"));
        Assert.Equal("二回目", manager.Get("twice"));
        Assert.Empty(_world.Errors);
        Assert.Empty(_world.Warnings);
    }

    [Fact]
    public void A_row_with_another_field_count_than_the_header_is_read_without_an_error_and_a_short_row_reads_empty()
    {
        // For ja the third field is read: "short" has two fields and "only_key" one, so both give
        // an empty text, while the fourth field of "long" is ignored.
        var manager = Using("ja-JP", "label\ten\tja\nonly_key\nshort\tShort\nlong\tLong\t長い\textra\nfine\tFine\t良い\n");

        Assert.Equal("", manager.Get("only_key"));
        Assert.Equal("", manager.Get("short"));
        Assert.Equal("長い", manager.Get("long"));
        Assert.Equal("良い", manager.Get("fine"));
        Assert.Empty(_world.Errors);
        Assert.Empty(_world.Warnings);
    }

    [Fact]
    public void A_key_not_in_the_table_reads_empty_with_a_warning_never_the_key_and_keys_match_exactly()
    {
        var manager = Using("en-US", EnglishAndJapanese);

        Assert.Equal("", manager.Get("missing"));
        Assert.Equal("", manager.Get("Greeting"));
        Assert.Equal("Hello", manager.Get("greeting"));
        Assert.Equal(["Localize Text not found. key=missing", "Localize Text not found. key=Greeting"], _world.Warnings);
    }

    [Fact]
    public void A_header_without_a_language_is_an_error_and_the_text_is_read_again_at_the_next_lookup()
    {
        var manager = Using("en-US", "label\ngreeting\tHello\n");

        // Two lookups give two errors because a table with a bad header is not kept as loaded,
        // unlike a missing table, which is settled after one attempt.
        Assert.Equal("", manager.Get("greeting"));
        Assert.Equal("", manager.Get("greeting"));
        Assert.Equal(["Invalid localization format", "Invalid localization format"], _world.Errors);
        Assert.Equal(2, _world.Warnings.Count(w => w == "Localize Text not found. key=greeting"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_table_or_a_failed_load_warns_once_and_every_lookup_reads_empty(bool loadFails)
    {
        var loads = 0;
        _world.World.Resources.Register(LocalizationManager.FilePath, () =>
        {
            // Counts the attempts: one load for two lookups shows that the empty outcome is
            // remembered, whether the loader returned null or threw.
            loads++;
            return loadFails ? throw new IOException("The package is damaged.") : null;
        });
        var manager = LocalizationManager.Instance;

        Assert.Equal("", manager.Get("greeting"));
        Assert.Equal("", manager.Get("next"));
        Assert.Equal(1, loads);
        Assert.Equal(
            [
                "Localization file not found. path=Localization/LocalizationText",
                "Localize Text not found. key=greeting",
                "Localize Text not found. key=next",
            ],
            _world.Warnings);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void Initialize_loads_the_table_on_the_next_frame_and_the_lookups_after_it_read_that_table()
    {
        var loads = 0;
        _world.World.Resources.Register(LocalizationManager.FilePath, () =>
        {
            loads++;
            return new Sward.Resources.TextAsset(LocalizationManager.FilePath, EnglishAndJapanese);
        });
        var manager = LocalizationManager.Instance;

        // Initialize has to run in the world's context so that it resumes inside Step. Until then
        // nothing is loaded, and the count of 1 at the end shows that the lookup reused the table.
        _world.OnFrameLoop(manager.Initialize);
        Assert.False(manager.IsInitialized);
        Assert.Equal(0, loads);

        _world.Host.Step();

        Assert.True(manager.IsInitialized);
        Assert.Equal("Next", manager.Get("next"));
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Initialize_without_a_table_warns_and_still_finishes()
    {
        var manager = LocalizationManager.Instance;

        // No table was registered, and a missing table still counts as initialized, whereas a load
        // that throws does not.
        _world.OnFrameLoop(manager.Initialize);
        _world.Host.Step();

        Assert.True(manager.IsInitialized);
        Assert.Equal("", manager.Get("next"));
        Assert.Equal(
            ["Localization file not found. path=Localization/LocalizationText", "Localize Text not found. key=next"],
            _world.Warnings);
    }

    [Fact]
    public void A_failing_load_in_initialize_is_logged_and_leaves_the_manager_to_load_at_the_first_lookup()
    {
        var attempts = 0;
        _world.World.Resources.Register(LocalizationManager.FilePath, () =>
            ++attempts == 1 ? throw new IOException("The package is busy.") : new Sward.Resources.TextAsset("t", EnglishAndJapanese));
        var manager = LocalizationManager.Instance;

        _world.OnFrameLoop(manager.Initialize);
        _world.Host.RunFrames(2);

        Assert.False(manager.IsInitialized);
        Assert.Contains(_world.Errors, e => e.Contains("The package is busy.", StringComparison.Ordinal));
        // This lookup makes the second attempt, which succeeds, so a failure during Initialize is
        // not remembered as an empty table.
        Assert.Equal("Hello", manager.Get("greeting"));
        Assert.Equal(2, attempts);
    }

    [Fact]
    public void The_process_start_step_makes_the_next_instance_a_fresh_one()
    {
        var first = LocalizationManager.Instance;
        Assert.Same(first, LocalizationManager.Instance);

        LocalizationManager.OnRuntimeInitialize();

        Assert.NotSame(first, LocalizationManager.Instance);
    }

    private LocalizationManager Using(string culture, string table)
    {
        // The old world lets go of the statics before the new one takes them. The culture goes in
        // at construction because the device reads its language once, and the instance is fetched
        // last so that it belongs to the new world.
        _world.Dispose();
        _world = new LocalizationWorld(culture).WithTable(table);
        return LocalizationManager.Instance;
    }
}
