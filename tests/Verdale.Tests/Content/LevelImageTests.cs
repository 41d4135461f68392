/*
 * Checks what LevelReader and LevelCatalog do with real files in a folder. xUnit makes a new
 * instance of the class for each test case, so each case gets its own temporary folder, which
 * Dispose removes with its contents. The image tests use WriteLevel to put a level that names an
 * image into that folder, then load it.
 */
using System.Text.Json.Nodes;
using Verdale.Content.Levels;
using Verdale.Content.Levels.Grass;

namespace Verdale.Tests.Content;

public sealed class LevelImageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("verdale-levels-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string WriteLevel(string imagePath)
    {
        var json = LevelJson.Valid();
        json["tiles"]![0]!["grass"]!.AsArray().Add(JsonNode.Parse($$"""
            { "kind": "image", "path": "{{imagePath}}", "from": 0, "to": 20, "left": -2, "right": 2 }
            """));
        var path = Path.Combine(_folder, "level-04.json");
        File.WriteAllText(path, json.ToJsonString());
        return path;
    }

    [Fact]
    public void An_image_beside_the_level_file_is_read_as_densities()
    {
        File.WriteAllBytes(Path.Combine(_folder, "pattern.png"), PngWriter.Write(1, [[255, 0]]));

        var level = LevelReader.Load(WriteLevel("pattern.png"));

        var rule = Assert.IsType<ImageRule>(level.Tiles[0].Grass[1]);
        Assert.Equal((GrassRasterizer.MaxDensity, 0), (rule.Image.DensityAt(0, 0), rule.Image.DensityAt(1, 0)));
    }

    /// <summary>
    /// No image is written here. The first four names are refused for their form, while missing.png
    /// is well formed and fails only on reading.
    /// </summary>
    [Theory]
    [InlineData("../outside.png", "must be the name of a .png file beside the level file")]
    [InlineData("/etc/passwd.png", "must be the name of a .png file beside the level file")]
    [InlineData("pattern.bmp", "must be the name of a .png file beside the level file")]
    [InlineData("pat\\u0000tern.png", "must be the name of a .png file beside the level file")]
    [InlineData("missing.png", "names \"missing.png\", which cannot be read")]
    public void An_image_path_must_name_a_readable_png_beside_the_level(string imagePath, string problem)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelReader.Load(WriteLevel(imagePath)));

        Assert.StartsWith($"level-04.json: tiles[0].grass[1].path {problem}", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_image_fails_the_level_with_the_field_and_the_decoders_reason()
    {
        // A PNG's signature and header chunk take 33 bytes, so a cut at 40 keeps the header whole
        // and breaks off in what follows.
        File.WriteAllBytes(Path.Combine(_folder, "pattern.png"), PngWriter.Write(1, [[255, 0], [0, 255]])[..40]);

        var error = Assert.Throws<LevelFormatException>(() => LevelReader.Load(WriteLevel("pattern.png")));

        Assert.StartsWith("level-04.json: tiles[0].grass[1].path names \"pattern.png\", which cannot be read: the image", error.Message, StringComparison.Ordinal);
        Assert.Contains("damaged", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_catalog_plays_its_files_in_name_order_and_an_empty_folder_is_an_error()
    {
        // This must run before any file is written, while the folder is still empty.
        Assert.Throws<LevelFormatException>(() => LevelCatalog.Load(_folder));

        var json = LevelJson.Valid().ToJsonString();
        File.WriteAllText(Path.Combine(_folder, "level-10.json"), json);
        File.WriteAllText(Path.Combine(_folder, "level-02.json"), json);
        // Loading this text as a level would throw, so the test passes only if the catalog skips
        // the name. The levels are written with 10 before 02 to set name order apart from writing
        // order.
        File.WriteAllText(Path.Combine(_folder, "notes.json"), "not a level");

        Assert.Equal(["level-02.json", "level-10.json"], LevelCatalog.Load(_folder).Select(l => l.Name));
    }
}
