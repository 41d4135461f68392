using System.Text.Json;
using App.Tests.Support;

namespace App.Tests.Game;

/// <summary>
/// The program as a person starts it: the start-up scene starts the local services, reports the launch to the
/// analytics file and opens the game; a second launch reports no first-run properties. The runs are windowless:
/// nothing here is in the picture, and the fixed time step makes the ten-second limit quick to reach.
/// </summary>
public sealed class StartupRunTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("verdale-startup-");

    [Fact]
    public void A_first_launch_reports_the_first_run_properties_and_a_second_launch_does_not()
    {
        var run = Play("--exit-after", "4");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(["game_start", "install_version", "install_time", "ab_pattern", "level_start"], AnalyticsNames());
        var installTime = AnalyticsLines().Single(l => l.GetProperty("name").GetString() == "install_time");
        Assert.Matches("^[0-9]{10}$", installTime.GetProperty("value").GetString()!);

        run = Play("--exit-after", "4");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(
            ["game_start", "install_version", "install_time", "ab_pattern", "level_start", "game_start", "ab_pattern", "level_start"],
            AnalyticsNames());
    }

    [Fact]
    public void With_services_that_never_answer_the_game_opens_after_ten_seconds_and_the_log_says_Timeout()
    {
        var report = Path.Combine(_data.FullName, "report.json");
        var run = Play("--services", "never-ready", "--exit-after", "12", "--report", report);

        Assert.True(run.ExitCode == 0, run.Errors);
        var log = File.ReadAllText(Path.Combine(_data.FullName, "log.txt"));
        Assert.Contains("Timeout.", log, StringComparison.Ordinal);

        // The game scene opened: its level start was handed to the analytics provider, which waits for a service
        // that never answers.
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var events = json.RootElement.GetProperty("analyticsEvents").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Equal(["game_start", "level_start"], events);
    }

    [Fact]
    public async Task Of_two_copies_started_at_once_on_one_data_folder_one_plays_and_the_other_says_the_folder_is_in_use()
    {
        var copies = await Task.WhenAll(
            ProgramRun.StartInBackground(display: null, Timeout, "--windowless", "--exit-after", "30", "--data-dir", _data.FullName),
            ProgramRun.StartInBackground(display: null, Timeout, "--windowless", "--exit-after", "30", "--data-dir", _data.FullName));

        var played = Assert.Single(copies, c => c.ExitCode == 0);
        var refused = Assert.Single(copies, c => c.ExitCode != 0);
        Assert.Equal(1, refused.ExitCode);
        Assert.Equal(
            [$"The data folder '{_data.FullName}' is in use by another copy of the game."],
            refused.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain("ERROR", played.Output + played.Errors, StringComparison.Ordinal);
        Assert.Equal(["game_start", "install_version", "install_time", "ab_pattern", "level_start"], AnalyticsNames());

        // The folder is free again once the first copy has gone.
        Assert.Equal(0, Play("--exit-after", "1").ExitCode);
    }

    public void Dispose() => _data.Delete(recursive: true);

    private ProgramRun Play(params string[] args) =>
        ProgramRun.Start(display: null, Timeout, ["--windowless", .. args, "--data-dir", _data.FullName]);

    private List<JsonElement> AnalyticsLines()
    {
        var path = Path.Combine(_data.FullName, "analytics.jsonl");
        return File.ReadAllLines(path)
            .Where(l => l.Length > 0)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone())
            .ToList();
    }

    private List<string> AnalyticsNames() => AnalyticsLines().Select(l => l.GetProperty("name").GetString()!).ToList();
}
