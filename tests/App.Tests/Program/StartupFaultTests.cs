/*
 * Puts obstacles in a data folder before launching the game windowless, then checks the exit code,
 * the messages and what is left on disk. An unusable folder must end the run with 1, and a report
 * aimed at the save with 2, while a folder standing where the log or save belongs must still let
 * the run succeed. Each test arranges its data folder below a temporary root of its own, which
 * Dispose removes.
 */
using System.Text.Json;
using App.Tests.Support;

namespace App.Tests.Program;

/// <summary>
/// A data folder the program cannot use stops it at once with one line and a non-zero exit; a file of its own that
/// is in the way of its work is moved aside or done without, and the game goes on.
/// </summary>
public sealed class StartupFaultTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("verdale-startup-fault-");

    public void Dispose() => _root.Delete(recursive: true);

    [Theory]
    [InlineData("a file", "data", "it is a file, not a folder.")]
    [InlineData("a folder below a file", "data/below", "cannot be used:")]
    [InlineData("a folder whose lock is a folder", "data", "lock' is a folder.")]
    public void A_data_folder_that_cannot_be_used_stops_the_program_with_one_line(string why, string dataDir, string problem)
    {
        var data = Path.Combine(_root.FullName, dataDir);
        switch (why)
        {
            case "a file":
            case "a folder below a file":
                // Both cases create the same file named data. They differ in the path passed on:
                // the file itself, or data/below, whose parent is that file.
                File.WriteAllText(Path.Combine(_root.FullName, "data"), "not a folder");
                break;
            default:
                // This creates the data folder as well, so only the lock inside it is wrong.
                Directory.CreateDirectory(Path.Combine(data, "lock"));
                break;
        }

        var run = ProgramRun.Start(display: null, Timeout, "--windowless", "--frames", "3", "--data-dir", data);

        Assert.True(run.ExitCode == 1, why);
        // Exactly one non-empty line is allowed, so a stack trace or a second message fails the
        // test.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"The data folder '{data}'", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("log.txt", "The log file")]
    [InlineData("save.json", "Save file")]
    public void A_folder_in_the_place_of_a_file_of_the_program_is_reported_and_the_game_saves_as_usual(string name, string reported)
    {
        var data = _root.CreateSubdirectory("data").FullName;
        // The inner folder keeps the obstacle from being empty, so a plain non-recursive delete
        // could not clear it away.
        Directory.CreateDirectory(Path.Combine(data, name, "inside"));

        var run = ProgramRun.Start(
            display: null, Timeout, "--windowless", "--scene", "game", "--level", "3", "--frames", "10", "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains(reported, run.Output + run.Errors, StringComparison.Ordinal);
        // Reading save.json as a file also proves that a folder of that name is gone. Level 3 is
        // saved as two levels cleared.
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "save.json")));
        Assert.Equal(2, save.RootElement.GetProperty("PlayerData").GetProperty("GameProgress").GetInt32());
    }

    [Fact]
    public void A_report_over_the_save_is_refused_before_anything_is_touched()
    {
        var data = _root.CreateSubdirectory("data").FullName;
        var savePath = Path.Combine(data, "save.json");
        const string Save = """{"PlayerData":{"GameProgress":4,"GrassCount":2,"Gem":1}}""";
        File.WriteAllText(savePath, Save);

        var run = ProgramRun.Start(
            display: null, Timeout, "--windowless", "--frames", "3", "--data-dir", data, "--report", savePath);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("keeps its own file save.json", run.Errors, StringComparison.Ordinal);
        // The exact text is compared, so even a rewrite with equal values would fail.
        Assert.Equal(Save, File.ReadAllText(savePath));
    }
}
