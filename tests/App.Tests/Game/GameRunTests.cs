using System.Text.Json;
using App.Tests.Support;

namespace App.Tests.Game;

/// <summary>
/// The whole game in the real window, played by the built-in player: a run that mows and rolls, and the level
/// cycle with its save and goal field carried into the next launch.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class GameRunTests(VirtualDisplay display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("verdale-game-");

    [Fact]
    public void Autoplay_cuts_a_visible_path_completes_a_roll_and_reports_no_errors()
    {
        var report = Path.Combine(_data.FullName, "report.json");
        var shot = Path.Combine(_data.FullName, "run.png");

        var run = Play("--scene", "game", "--autoplay", "--exit-after", "20", "--report", report, "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        Assert.True(root.GetProperty("cellsCut").GetInt64() > 500, $"cells cut: {root.GetProperty("cellsCut")}");
        Assert.True(root.GetProperty("rollsCompleted").GetInt32() >= 1, "no roll was completed");
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
        foreach (var key in new[] { "frames", "gameSeconds", "rollsBroken", "frameMsMean", "frameMsP99", "allocatedBytesPerFrame" })
        {
            Assert.True(root.TryGetProperty(key, out _), $"the report has no '{key}'");
        }

        // The lower half of the picture, around the character, holds both the mown path and standing grass.
        var image = PngImage.Load(shot);
        var (soil, grass) = CountGroundAndGrass(image, image.Height / 2, image.Height);
        Assert.True(soil > 2_000, $"only {soil} pixels of cut ground show");
        Assert.True(grass > 20_000, $"only {grass} pixels of grass show");

        // The gem counter at the top right: the whole gem sprite, then the count in dark ink beside it. Both draw
        // after other sprites, so a batch that lost its texture or its triangles shows here.
        Assert.True(image.Width == 540 && image.Height == 960, $"the window is {image.Width}×{image.Height}");
        var pinkRightHalf = Count(image, 392, 424, 18, 58, p => p.R > 200 && p.G < 150 && p.B > 110);
        var ink = Count(image, 430, 505, 20, 56, p => p.R < 90 && p.G < 100 && p.B < 120);
        Assert.True(pinkRightHalf > 150, $"only {pinkRightHalf} pixels of the gem's right half show");
        Assert.True(ink > 25, $"only {ink} pixels of the gem count show");
    }

    [Fact]
    public void Two_levels_clear_in_order_and_the_next_launch_starts_at_level_3_with_the_goal_field_kept()
    {
        var first = Path.Combine(_data.FullName, "first.json");
        var run = Play("--autoplay", "--levels", "2", "--report", first);

        Assert.True(run.ExitCode == 0, run.Errors);

        // Text of every size, the result card's popping labels among them, comes from the few atlases built once.
        Assert.DoesNotContain("FONT:", run.Output + run.Errors, StringComparison.Ordinal);
        using (var json = JsonDocument.Parse(File.ReadAllText(first)))
        {
            var root = json.RootElement;
            Assert.Equal(2, root.GetProperty("levelsCleared").GetInt32());
            Assert.Empty(root.GetProperty("errors").EnumerateArray());
            var events = root.GetProperty("analyticsEvents").EnumerateArray().Select(e => e.GetString()).ToList();
            Assert.Equal(
                ["level_start", "level_complete", "level_start", "level_complete"],
                events.Where(e => e is "level_start" or "level_complete"));
            Assert.True(root.GetProperty("rollsDelivered").GetInt32() > 0, "no roll reached the goal field");
        }

        var saved = SavedProgress();
        Assert.Equal(2, saved.GetProperty("GameProgress").GetInt32());
        var grassCount = saved.GetProperty("GrassCount").GetInt32();
        Assert.True(grassCount > 0, "no delivered roll was saved");

        var second = Path.Combine(_data.FullName, "second.json");
        var shot = Path.Combine(_data.FullName, "start.png");
        run = Play("--scene", "game", "--exit-after", "2", "--report", second, "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Errors);
        using (var json = JsonDocument.Parse(File.ReadAllText(second)))
        {
            Assert.Equal(3, json.RootElement.GetProperty("level").GetInt32());
        }

        // The field is kept unless the rolls so far filled it: a full field starts the next level empty.
        const int FieldPlaces = Verdale.Content.GoalFieldContent.Lines * Verdale.Content.GoalFieldContent.PlacesPerLine;
        Assert.Equal(grassCount < FieldPlaces ? grassCount : 0, SavedProgress().GetProperty("GrassCount").GetInt32());
    }

    [Fact]
    public async Task Quick_clicks_start_a_straight_run_whose_roll_breaks_on_the_saw_in_its_way_and_the_report_counts_it()
    {
        // Level 3 has a saw on the middle of the track 50 m in; clicks that never drag keep the character on it.
        var report = Path.Combine(_data.FullName, "saw.json");
        ProgramRun run;
        using (XPointer.ClickRepeatedly(display.Display, 640, 512, TimeSpan.FromMilliseconds(60)))
        {
            run = await ProgramRun.StartInBackground(
                display.Display, Timeout, "--scene", "game", "--level", "3", "--exit-after", "16", "--report", report, "--data-dir", _data.FullName);
        }

        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
        Assert.True(root.GetProperty("cellsCut").GetInt64() > 500, $"the run did not start: {root}");
        var sawsHit = root.GetProperty("sawsHit").GetInt32();
        var rollsBroken = root.GetProperty("rollsBroken").GetInt32();
        Assert.True(sawsHit >= 1, $"no saw was hit: {root}");
        Assert.InRange(rollsBroken, 1, sawsHit);
    }

    [Fact]
    public void Level_sets_the_saved_progress_and_reset_save_starts_afresh_keeping_the_old_save_aside()
    {
        var report = Path.Combine(_data.FullName, "level.json");
        var run = Play("--windowless", "--scene", "game", "--level", "4", "--frames", "30", "--report", report);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(4, ReportedLevel(report));
        Assert.Equal(3, SavedProgress().GetProperty("GameProgress").GetInt32());

        run = Play("--windowless", "--scene", "game", "--reset-save", "--frames", "30", "--report", report);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(1, ReportedLevel(report));
        var aside = Assert.Single(_data.GetFiles("save.json.before-reset-*"));
        using var old = JsonDocument.Parse(File.ReadAllText(aside.FullName));
        Assert.Equal(3, FindEntry(old.RootElement, "PlayerData").GetProperty("GameProgress").GetInt32());
    }

    public void Dispose() => _data.Delete(recursive: true);

    private static int ReportedLevel(string report)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.GetProperty("level").GetInt32();
    }

    private ProgramRun Play(params string[] args) =>
        ProgramRun.Start(display.Display, Timeout, [.. args, "--data-dir", _data.FullName]);

    private JsonElement SavedProgress()
    {
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data.FullName, "save.json")));
        return FindEntry(save.RootElement, "PlayerData").Clone();
    }

    private static JsonElement FindEntry(JsonElement element, string key)
    {
        if (element.TryGetProperty(key, out var entry))
        {
            return entry;
        }

        foreach (var property in element.EnumerateObject())
        {
            if (property.Value.ValueKind == JsonValueKind.Object && property.Value.TryGetProperty(key, out entry))
            {
                return entry;
            }
        }

        throw new KeyNotFoundException($"The save holds no '{key}': {element}");
    }

    private static int Count(PngImage image, int left, int right, int top, int bottom, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (match(image[x, y]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static (int Soil, int Grass) CountGroundAndGrass(PngImage image, int fromRow, int toRow)
    {
        var soil = 0;
        var grass = 0;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r > g && g > b && r - b > 50)
                {
                    soil++;
                }
                else if (g > r + 25 && g > b + 25)
                {
                    grass++;
                }
            }
        }

        return (soil, grass);
    }
}
