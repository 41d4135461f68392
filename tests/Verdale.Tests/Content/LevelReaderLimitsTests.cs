/*
 * Feeds LevelReader levels with broken text or too many grass cells and expects a
 * LevelFormatException, not some other error. Each test starts from LevelJson.Valid and spoils
 * either the serialised text, its bytes or the tile resolutions.
 */
using System.Text;
using Verdale.Content.Levels;

namespace Verdale.Tests.Content;

/// <summary>Level files that are broken below the level of fields: text that is not Unicode, and more grass than a level may hold.</summary>
public sealed class LevelReaderLimitsTests
{
    /// <summary>
    /// The first two cases write the surrogate as a JSON escape and expect the Unicode message. The
    /// third puts the character itself in the text and expects the usual complaint about an unknown
    /// kind.
    /// </summary>
    public static TheoryData<string, string, string> BadText() => new()
    {
        { "an escaped lone surrogate as a value", "\"kind\": \"\\ud800\"", "level-03.json: holds text that is not valid Unicode at placements[0].kind" },
        { "an escaped lone surrogate as a field name", "\"\\udfff\": \"saw\"", "level-03.json: holds text that is not valid Unicode at a field name in placements[0]" },
        { "a lone surrogate character", "\"kind\": \"\ud800\"", "level-03.json: placements[0].kind must be" },
    };

    [Theory]
    [MemberData(nameof(BadText))]
    public void Text_that_is_not_valid_Unicode_is_a_broken_level_naming_the_file(string _, string replacement, string message)
    {
        var json = LevelJson.Valid().ToJsonString().Replace("\"kind\":\"saw\"", replacement, StringComparison.Ordinal);
        // The replacement depends on how the JSON is spaced, so this makes sure the fault really
        // went in before the reader is tested.
        Assert.Contains(replacement, json, StringComparison.Ordinal);

        var error = Assert.Throws<LevelFormatException>(() => LevelReader.Parse("level-03.json", json, imageFolder: null));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_with_invalid_UTF8_bytes_loads_as_a_broken_level_rather_than_a_crash()
    {
        var path = Path.Combine(Path.GetTempPath(), $"level-{Guid.NewGuid():N}.json");
        var bytes = Encoding.UTF8.GetBytes(LevelJson.Valid().ToJsonString().Replace("\"saw\"", "\"s\u00ffw\"", StringComparison.Ordinal));
        File.WriteAllBytes(path, [.. bytes.Select(b => b == 0xC3 ? (byte)0xFF : b)]);
        try
        {
            var error = Assert.Throws<LevelFormatException>(() => LevelReader.Load(path));
            Assert.Contains("placements[0].kind must be", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Tiles_holding_more_grass_cells_than_a_level_may_are_refused_at_the_tile_that_crosses_the_limit()
    {
        var json = LevelJson.Valid();
        json["tiles"]![0]!["resolution"] = 256;
        json["tiles"]![1]!["resolution"] = 256;
        var large = LevelReader.Parse("level-03.json", json.ToJsonString(), imageFolder: null);
        // Two tiles of 65,536 cells and one of 256 make 131,328, which still loads.
        Assert.Equal((2 * 256 * 256) + (16 * 16), large.Tiles.Sum(t => (long)t.Resolution * t.Resolution));

        json["tiles"]![1]!["resolution"] = 512;
        var error = Assert.Throws<LevelFormatException>(() => LevelReader.Parse("level-03.json", json.ToJsonString(), imageFolder: null));

        // The total stops at the tile that crosses the limit: 65,536 + 262,144 = 327,680, without
        // the third tile's 256.
        Assert.Equal(
            $"level-03.json: tiles[1] brings the level's grass to {(256 * 256) + (512 * 512)} cells, more than the {LevelReader.MaxGrassCells} a level may hold",
            error.Message);
    }
}
