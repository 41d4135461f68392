/*
 * Checks LevelReader from both sides: what a valid level turns into, and which message each fault
 * gives. Most tests start from LevelJson.Valid and pass its text to LevelReader.Parse with no
 * image folder, so they need no disk. The broken cases edit one part of the tree and compare the
 * whole message, so the wording and the field path are part of what is tested. The last tests
 * cover failures that come before any field can be read.
 */
using System.Text.Json.Nodes;
using Verdale.Content.Levels;
using Verdale.Content.Levels.Grass;

namespace Verdale.Tests.Content;

public sealed class LevelReaderTests
{
    [Fact]
    public void A_valid_file_loads_every_part_of_the_level()
    {
        var level = LevelReader.Parse("level-test.json", LevelJson.Valid().ToJsonString(), imageFolder: null);

        Assert.Equal("level-test.json", level.Name);
        Assert.Equal(3, level.TrackPoints.Count);
        Assert.Equal(new SlideBounds(-2f, 2f), level.Slide);
        Assert.Equal(35f, level.GoalDistance);
        Assert.Equal(3, level.Tiles.Count);
        Assert.Equal(new LevelTile(new(-3f, 25f), new(6f, 6f), 16, -4f, []).LocalPosition, level.Tiles[2].LocalPosition);
        Assert.IsType<FillRule>(Assert.Single(level.Tiles[0].Grass));
        // This band gives no "from" or "to", which is read as infinite distance bounds, so it runs
        // the whole length of the track.
        Assert.Equal(new BandRule(new TrackArea(float.NegativeInfinity, float.PositiveInfinity, -1f, 1f), 8), Assert.Single(level.Tiles[1].Grass));
        // The list is compared in file order. The saw and the gem have no patch, while the shower
        // keeps the index of the tile it moves.
        Assert.Equal(
            [new LevelPlacement(PlacementKind.Saw, 10f, 1f), new LevelPlacement(PlacementKind.Gem, 15f, -1.5f), new LevelPlacement(PlacementKind.Shower, 22f, 0f, 2)],
            level.Placements);
    }

    [Fact]
    public void Placements_stand_on_the_track_facing_along_it()
    {
        var level = LevelReader.Parse("level-test.json", LevelJson.Valid().ToJsonString(), imageFolder: null);

        // PoseOf turns a distance and an offset into a world position and a heading. The
        // tolerances leave room for small errors in following the spline.
        var (position, yaw) = level.PoseOf(level.Placements[0]);

        // The track runs straight along +z: 10 units along and 1 to the right is (1, 0, 10).
        Assert.Equal(1f, position.X, 0.02f);
        Assert.Equal(10f, position.Z, 0.05f);
        Assert.Equal(0f, yaw, 1f);
        // The time is taken to the goal at 35, not to the end of the 40 unit track: at speed 6
        // that is about 5.83 seconds.
        Assert.Equal(35f / 6f, level.RunSeconds(6f), 4);
    }

    /// <summary>
    /// Each row holds a label, an edit to the valid level and the full message expected. An edit
    /// should leave the rest valid, or another check may answer first. Moving tile 1 to z 24 opens
    /// a gap after tile 0, which ends at z 20, and distance 21 is reported. With tile 1 starting at
    /// z 20, lengths of 20, 24 and 38 end the ground at z 40, 44 and 58, just short of the walk at
    /// 40.5, the field at 45.05 and the house at 58.1.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenFiles() => new()
    {
        { "wrong version", j => j["version"] = 2, "level-03.json: version is 2; this game reads version 1" },
        { "missing goal", j => j.Remove("goal"), "level-03.json: goal is missing" },
        { "unknown root field", j => j["speed"] = 5, "level-03.json: speed is not a known field" },
        { "unknown nested field", j => j["tiles"]![1]!["colour"] = "green", "level-03.json: tiles[1].colour is not a known field" },
        { "unknown rule field", j => j["tiles"]![0]!["grass"]![0]!["radius"] = 2, "level-03.json: tiles[0].grass[0].radius is not a known field" },
        { "resolution not a power of two", j => j["tiles"]![1]!["resolution"] = 100, "level-03.json: tiles[1].resolution must be a power of two between 16 and 2048" },
        { "resolution too fine", j => j["tiles"]![1]!["resolution"] = 4096, "level-03.json: tiles[1].resolution must be a power of two between 16 and 2048" },
        { "resolution as text", j => j["tiles"]![1]!["resolution"] = "64", "level-03.json: tiles[1].resolution must be a power of two between 16 and 2048" },
        { "tile without size", j => j["tiles"]![0]!["size"] = new JsonArray(16, 0), "level-03.json: tiles[0].size must have a width and a length from above 0 to 1024" },
        { "position of three numbers", j => j["tiles"]![0]!["position"] = new JsonArray(1, 2, 3), "level-03.json: tiles[0].position must be a list of 2 numbers [x, z]" },
        { "track going back", j => j["track"]!["points"]![2] = new JsonArray(0, 0, 10), "level-03.json: track.points[2] must lie further along +z than track.points[1]" },
        { "track turning sideways", j => j["track"]!["points"]![2] = new JsonArray(30, 0, 30), "level-03.json: track.points[2] turns the track more than 45° away from +z" },
        { "one track point", j => j["track"]!["points"] = new JsonArray(new JsonArray(0, 0, 0)), "level-03.json: track.points must hold at least 2 entries" },
        { "goal beyond the track", j => j["goal"] = 80, "level-03.json: goal must be a distance along the track, 1 to its length 40" },
        { "slide not around the centre", j => j["slide"]!["min"] = 0.5, "level-03.json: slide.min must be below 0 (the character starts on the centre line)" },
        { "unknown rule kind", j => j["tiles"]![0]!["grass"]![0]!["kind"] = "spiral", "level-03.json: tiles[0].grass[0].kind must be \"fill\", \"band\", \"patch\", \"gap\", \"noise\" or \"image\"" },
        { "density too high", j => j["tiles"]![0]!["grass"]![0]!["density"] = 17, "level-03.json: tiles[0].grass[0].density must be a whole number from 0 to 16" },
        { "band without sides", j => j["tiles"]![1]!["grass"]![0]!.AsObject().Remove("right"), "level-03.json: tiles[1].grass[0].right is missing" },
        { "band inside out", j => j["tiles"]![1]!["grass"]![0]!["right"] = -3, "level-03.json: tiles[1].grass[0].right must be greater than \"left\"" },
        { "unknown placement kind", j => j["placements"]![0]!["kind"] = "bomb", "level-03.json: placements[0].kind must be \"saw\", \"gem\", \"shower\" or \"poison\"" },
        { "placement past the goal", j => j["placements"]![1]!["distance"] = 36, "level-03.json: placements[1].distance must be between the start and the goal (0 to 35)" },
        { "placement out of reach", j => j["placements"]![1]!["offset"] = -2.5, "level-03.json: placements[1].offset must be within the slide bounds (-2 to 2)" },
        { "shower without patch", j => j["placements"]![2]!.AsObject().Remove("patch"), "level-03.json: placements[2].patch is missing" },
        { "shower patch missing", j => j["placements"]![2]!["patch"] = 3, "level-03.json: placements[2].patch must be the index of a tile (0 to 2)" },
        { "saw with a patch", j => j["placements"]![0]!["patch"] = 2, "level-03.json: placements[0].patch is only for shower and poison buttons" },
        {
            "two buttons on one patch",
            j => j["placements"]!.AsArray().Add(JsonNode.Parse("""{ "kind": "poison", "distance": 30, "offset": 0, "patch": 2 }""")),
            "level-03.json: placements[3].patch names tile 2, which placements[2] already moves"
        },
        {
            "ground missing under the track",
            j => j["tiles"]![1]!["position"] = new JsonArray(-8, 24),
            "level-03.json: tiles leave the track without ground at distance 21, offset -2 (x -2, z 21)"
        },
        { "goal line past the ground's side", j => j["tiles"]![1]!["position"] = new JsonArray(-3, 20), "level-03.json: goal leaves the goal line without ground at x -4, z 35" },
        { "ground ending at the goal", j => j["tiles"]![1]!["size"] = new JsonArray(16, 20), "level-03.json: goal leaves the walk to the house without ground at x -0.6, z 40.5" },
        { "ground ending before the field", j => j["tiles"]![1]!["size"] = new JsonArray(16, 24), "level-03.json: goal leaves the goal field without ground at x -2.15, z 45.05" },
        { "ground ending before the house", j => j["tiles"]![1]!["size"] = new JsonArray(16, 38), "level-03.json: goal leaves the house without ground at x -3, z 58.1" },
        { "not an object", j => j["slide"] = 3, "level-03.json: slide must be an object" },
    };

    /// <summary>
    /// For the sideways track, the edit moves the last point from (0, 0, 40) to (30, 0, 30). From
    /// (0, 0, 20) that is 30 across for 10 ahead, about 72° from +z, so the reader names points[2]
    /// as the one that turns too far.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_fails_naming_the_file_and_the_field(string fault, Action<JsonObject> breakIt, string message)
    {
        var json = LevelJson.Valid();
        // The edit works on a tree made for this case alone, and must come before the tree is
        // turned into text below.
        breakIt(json);

        var error = Assert.Throws<LevelFormatException>(() => LevelReader.Parse("level-03.json", json.ToJsonString(), imageFolder: null));

        // An exact comparison, written with Assert.True so that the label of the failing row
        // appears in the output.
        Assert.True(message == error.Message, $"{fault}: expected \"{message}\", got \"{error.Message}\"");
        Assert.Equal("level-03.json", error.File);
    }

    [Fact]
    public void Text_that_is_not_json_fails_with_the_file_name_and_line()
    {
        // The stray word stands on the third line of the text, and the message counts lines from
        // 1.
        var error = Assert.Throws<LevelFormatException>(() => LevelReader.Parse("level-09.json", "{\n  \"version\": 1,\n  oops\n}", imageFolder: null));

        Assert.StartsWith("level-09.json: is not valid JSON (line 3)", error.Message, StringComparison.Ordinal);
        // Text that cannot be parsed has no field to point at, so Field is empty rather than null.
        Assert.Equal(string.Empty, error.Field);
    }

    [Fact]
    public void A_file_that_cannot_be_read_fails_with_its_name()
    {
        // The folder does not exist, so the read itself fails. The message must begin with the
        // bare file name, without the folders before it, and the reader must turn the file error
        // into a LevelFormatException.
        var error = Assert.Throws<LevelFormatException>(() => LevelReader.Load(Path.Combine(Path.GetTempPath(), "no-such-folder-verdale", "level-77.json")));

        Assert.StartsWith("level-77.json: cannot be read", error.Message, StringComparison.Ordinal);
    }
}
