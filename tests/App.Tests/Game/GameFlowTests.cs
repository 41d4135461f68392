/*
 * Runs the program through Play and judges each run by the files it leaves in a temporary data
 * folder: the JSON report named on the command line and save.json. xUnit builds a new instance of
 * the class for each test, so each test has a folder of its own, which Dispose deletes. Within a
 * test the launches share that folder and their order matters, since a later launch starts from
 * the save an earlier one left. The exit code is checked before the report is read, so a failed
 * run shows its own error text.
 */
using System.Text.Json;
using App.Tests.Support;

namespace App.Tests.Game;

/// <summary>
/// The whole game run windowless, with its fixed time step, played by the built-in player: a run that mows and
/// rolls, the level cycle with its save and goal field carried into the next launch, and the options that set or
/// reset the saved progress. Nothing here needs a display, so these runs go beside the window tests.
/// </summary>
public sealed class GameFlowTests : IDisposable
{
    /// <summary>
    /// Limit handed to each run from outside; the game itself ends by --exit-after, --frames or
    /// --levels.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("verdale-flow-");

    [Fact]
    public void Autoplay_cuts_grass_completes_a_roll_and_reports_no_errors()
    {
        var report = Path.Combine(_data.FullName, "report.json");

        var run = Play("--scene", "game", "--autoplay", "--exit-after", "20", "--report", report);

        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        Assert.True(root.GetProperty("cellsCut").GetInt64() > 500, $"cells cut: {root.GetProperty("cellsCut")}");
        Assert.True(root.GetProperty("rollsCompleted").GetInt32() >= 1, "no roll was completed");
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
        // These values depend on the machine or the course of play, so only their presence is
        // checked.
        foreach (var key in new[] { "frames", "gameSeconds", "rollsBroken", "frameMsMean", "frameMsP99", "allocatedBytesPerFrame" })
        {
            Assert.True(root.TryGetProperty(key, out _), $"the report has no '{key}'");
        }
    }

    [Fact]
    public void Two_levels_clear_in_order_and_the_next_launch_starts_at_level_3_with_the_goal_field_kept()
    {
        var first = Path.Combine(_data.FullName, "first.json");
        // No --exit-after here: the run ends by clearing two levels, and Timeout bounds it if it
        // never does.
        var run = Play("--autoplay", "--levels", "2", "--report", first);

        Assert.True(run.ExitCode == 0, run.Errors);
        using (var json = JsonDocument.Parse(File.ReadAllText(first)))
        {
            var root = json.RootElement;
            Assert.Equal(2, root.GetProperty("levelsCleared").GetInt32());
            Assert.Empty(root.GetProperty("errors").EnumerateArray());
            var events = root.GetProperty("analyticsEvents").EnumerateArray().Select(e => e.GetString()).ToList();
            // Other events are filtered out but the order is kept, so the second level must start
            // after the first completes, and a third level_start would fail the comparison.
            Assert.Equal(
                ["level_start", "level_complete", "level_start", "level_complete"],
                events.Where(e => e is "level_start" or "level_complete"));
            Assert.True(root.GetProperty("rollsDelivered").GetInt32() > 0, "no roll reached the goal field");
        }

        var saved = SavedProgress();
        // GameProgress counts cleared levels, so the level played is one higher: 2 saved here
        // gives level 3 in the next launch.
        Assert.Equal(2, saved.GetProperty("GameProgress").GetInt32());
        var grassCount = saved.GetProperty("GrassCount").GetInt32();
        Assert.True(grassCount > 0, "no delivered roll was saved");

        var second = Path.Combine(_data.FullName, "second.json");
        // Without --autoplay the built-in player mows nothing, so the saved GrassCount can be
        // compared with the one from before.
        run = Play("--scene", "game", "--exit-after", "2", "--report", second);

        Assert.True(run.ExitCode == 0, run.Errors);
        using (var json = JsonDocument.Parse(File.ReadAllText(second)))
        {
            Assert.Equal(3, json.RootElement.GetProperty("level").GetInt32());
        }

        // The field is kept unless the rolls so far filled it: a full field starts the next level empty.
        const int FieldPlaces = Verdale.Content.GoalFieldContent.Lines * Verdale.Content.GoalFieldContent.PlacesPerLine;
        // With one roll fewer than FieldPlaces the count must be unchanged; at exactly FieldPlaces
        // it must be 0.
        Assert.Equal(grassCount < FieldPlaces ? grassCount : 0, SavedProgress().GetProperty("GrassCount").GetInt32());
    }

    [Fact]
    public void Level_sets_the_saved_progress_and_reset_save_starts_afresh_keeping_the_old_save_aside()
    {
        var report = Path.Combine(_data.FullName, "level.json");
        var run = Play("--scene", "game", "--level", "4", "--frames", "30", "--report", report);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(4, ReportedLevel(report));
        // Starting at level 4 is saved as three levels cleared.
        Assert.Equal(3, SavedProgress().GetProperty("GameProgress").GetInt32());

        run = Play("--scene", "game", "--reset-save", "--frames", "30", "--report", report);
        Assert.True(run.ExitCode == 0, run.Errors);
        // The report path is reused, so level 1 can only come from this second run, which wrote
        // over the 4.
        Assert.Equal(1, ReportedLevel(report));
        // The name ends in a varying suffix, hence the pattern; Assert.Single also fails if the
        // reset left two copies.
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
        ProgramRun.Start(display: null, Timeout, ["--windowless", .. args, "--data-dir", _data.FullName]);

    private JsonElement SavedProgress()
    {
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data.FullName, "save.json")));
        // Clone detaches the element from the document, which is disposed on return; without it
        // the caller would read from a disposed document.
        return FindEntry(save.RootElement, "PlayerData").Clone();
    }

    /// <summary>
    /// Looks at the element's own properties first, then one level down inside each nested object,
    /// and no deeper. The first match wins.
    /// </summary>
    private static JsonElement FindEntry(JsonElement element, string key)
    {
        if (element.TryGetProperty(key, out var entry))
        {
            return entry;
        }

        foreach (var property in element.EnumerateObject())
        {
            // TryGetProperty throws on a value that is not an object, so the kind is tested first.
            if (property.Value.ValueKind == JsonValueKind.Object && property.Value.TryGetProperty(key, out entry))
            {
                return entry;
            }
        }

        throw new KeyNotFoundException($"The save holds no '{key}': {element}");
    }
}
