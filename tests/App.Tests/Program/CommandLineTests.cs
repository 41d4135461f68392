/*
 * Checks which command lines are accepted and how refusals are reported, mostly by running the
 * game or the probes program and reading its exit code and output. The empty-value test calls
 * CommandLine.Parse directly instead. The exit codes separate the outcomes: 2 for options that are
 * refused, 1 for a run that was accepted but could not open its window or write its picture, and 0
 * for success. Tests that need a window use the virtual display shared through the collection, and
 * the others pass a null display.
 */
using App.Tests.Support;

namespace App.Tests.Program;

[Collection(DisplayCollection.Name)]
public sealed class CommandLineTests(VirtualDisplay display)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a positive whole number")]
    [InlineData("--exit-after soon", "--exit-after needs a positive number of seconds")]
    [InlineData("--windowless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--level 0", "--level needs a positive whole number")]
    [InlineData("--levels many", "--levels needs a positive whole number")]
    [InlineData("--scene nowhere", "Unknown scene 'nowhere'")]
    [InlineData("--scene castle", "Unknown scene 'castle'")]
    [InlineData("--resize 800", "--resize needs a size like 720x1280")]
    [InlineData("--resize 10x10", "--resize needs a size like 720x1280")]
    [InlineData("--windowless --resize 800x600", "--resize needs a window")]
    public void A_bad_option_prints_the_problem_and_the_usage_and_exits_non_zero(string args, string message)
    {
        // Each space starts a new argument: "--frames 0" becomes an option and its value, while
        // "--frames" alone leaves the value missing.
        var run = ProgramRun.Start(display.Display, Timeout, args.Split(' '));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
        // The usage must follow the problem on the error stream, not on normal output, where
        // --help prints it.
        Assert.Contains("Usage: Verdale.App", run.Errors);
    }

    /// <summary>
    /// A value of only spaces counts as empty too. Parsing in-process passes such values exactly as
    /// written, without the splitting used above.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--report", "")]
    [InlineData("--screenshot", "")]
    [InlineData("--scene", "")]
    public void An_empty_value_is_refused_rather_than_taken_as_the_default(string option, string value)
    {
        // Parse returns a pair: on a refusal the options are null and the error holds the whole
        // message, compared here to the last full stop.
        var (options, error) = Verdale.App.CommandLine.Parse([option, value], Verdale.App.ProgramEntry.Game);

        Assert.Null(options);
        Assert.Equal($"{option} needs a value.", error);
    }

    [Fact]
    public void The_help_shows_the_players_and_testers_options_and_the_test_scenes_only_in_their_own_program()
    {
        var game = ProgramRun.Start(display: null, Timeout, "--help");
        var probes = ProgramRun.Start(TestedProgram.Probes, display: null, Timeout, "--help");
        // Windowless, so the missing display cannot be the cause of the failure; what remains to
        // refuse is the scene name.
        var refused = ProgramRun.Start(display: null, Timeout, "--windowless", "--scene", "ui-probe");

        Assert.Equal((0, 0), (game.ExitCode, probes.ExitCode));
        foreach (var option in new[] { "--level", "--autoplay", "--windowless", "--report", "--screenshot", "--services", "--scene" })
        {
            Assert.Contains(option, game.Output);
        }

        // Scenes of the probes program must not leak into the help a player reads.
        foreach (var scene in new[] { "probe-right", "probe-post", "grass-probe", "ui-probe", "showcase" })
        {
            Assert.DoesNotContain(scene, game.Output);
        }

        Assert.Contains("Usage: Verdale.Probes", probes.Output);
        Assert.Contains("ui-probe:", probes.Output);
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("Unknown scene 'ui-probe'; the scenes are startup, game.", refused.Errors);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_non_zero_instead_of_crashing()
    {
        // The options are valid but ask for a window, so the failure comes from the run and gives
        // 1, not the 2 of a bad option.
        var run = ProgramRun.Start(display: null, Timeout, "--frames", "3");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("No display", run.Errors);
    }

    [Fact]
    public void Windowless_runs_without_a_display_and_stops_after_the_frames_asked_for()
    {
        var run = ProgramRun.Start(display: null, Timeout, "--windowless", "--frames", "120");

        Assert.Equal(0, run.ExitCode);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_and_one_over_the_save_is_refused_leaving_it()
    {
        var data = Directory.CreateTempSubdirectory("verdale-shot-fault-");
        try
        {
            // A plain file used as a parent folder makes the path below it impossible to create,
            // whatever rights the user running the test has.
            var blocker = Path.Combine(data.FullName, "a-file");
            File.WriteAllText(blocker, "not a folder");
            var run = ProgramRun.Start(
                TestedProgram.Probes, display.Display, Timeout, "--scene", "ui-probe", "--frames", "3", "--data-dir", data.FullName, "--screenshot", Path.Combine(blocker, "shot.png"));
            // The path is only found to be unwritable when the picture is saved, so this is a
            // failed run. The save path further down is refused as an option and gives 2.
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("shot.png", run.Errors, StringComparison.Ordinal);

            var save = Path.Combine(data.FullName, "save.json");
            // Recognisable content, so that any rewrite of the save, even with valid defaults,
            // shows in the final comparison.
            const string Saved = """{"PlayerData":{"GameProgress":5,"GrassCount":1,"Gem":2}}""";
            File.WriteAllText(save, Saved);
            run = ProgramRun.Start(
                TestedProgram.Probes, display.Display, Timeout, "--scene", "ui-probe", "--frames", "3", "--data-dir", data.FullName, "--screenshot", save);
            Assert.Equal(2, run.ExitCode);
            Assert.Contains("--screenshot cannot write to", run.Errors, StringComparison.Ordinal);
            Assert.Equal(Saved, File.ReadAllText(save));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_windowed_run_writes_a_screenshot_of_the_window()
    {
        var path = Path.Combine(Path.GetTempPath(), $"verdale-shot-{Guid.NewGuid():N}.png");
        // Only a name is made here; the program creates the folder itself. A run that fails early
        // may leave none, which is why the clean-up tests for it.
        var data = Path.Combine(Path.GetTempPath(), $"verdale-data-{Guid.NewGuid():N}");
        try
        {
            // A data folder of its own: a window size remembered in the user's settings must not change the window.
            var run = ProgramRun.Start(display.Display, Timeout, "--frames", "10", "--screenshot", path, "--data-dir", data);

            Assert.True(run.ExitCode == 0, run.Errors);
            var image = PngImage.Load(path);
            // 540 × 960 is the window size when no settings are remembered.
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);
        }
        finally
        {
            // File.Delete does nothing when the file is absent, so a run that wrote no picture
            // does not hide its own failure behind a second one.
            File.Delete(path);
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
