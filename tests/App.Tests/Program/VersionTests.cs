/*
 * Launches the game once on an empty data folder and compares the version it reports in
 * analytics.jsonl and keeps in settings.json with the one in the repository's version.props. The
 * expected value is read from that file at test time, so raising the version needs no change here.
 */
using System.Text.Json;
using System.Xml.Linq;
using App.Tests.Support;

namespace App.Tests.Program;

/// <summary>The version a player's install reports is the one the repository sets, not a default of the build.</summary>
public sealed class VersionTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("verdale-version-");

    [Fact]
    public void A_first_launch_reports_and_keeps_the_version_of_the_build()
    {
        var run = ProgramRun.Start(
            display: null, TimeSpan.FromMinutes(1), "--windowless", "--exit-after", "2", "--data-dir", _data.FullName);
        Assert.True(run.ExitCode == 0, run.Errors);

        var expected = RepositoryVersion();
        var reported = File.ReadAllLines(Path.Combine(_data.FullName, "analytics.jsonl"))
            .Where(l => l.Length > 0)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Single(e => e.GetProperty("name").GetString() == "install_version");
        Assert.Equal(expected, reported.GetProperty("value").GetString());

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data.FullName, "settings.json")));
        Assert.Equal(expected, settings.RootElement.GetProperty("install_version").GetString());
    }

    public void Dispose() => _data.Delete(recursive: true);

    /// <summary>
    /// Climbs from the test's output folder until a folder holds version.props. Past the drive root
    /// Parent is null, which ends the loop and fails the assertion below.
    /// </summary>
    private static string RepositoryVersion()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "version.props")))
        {
            folder = folder.Parent;
        }

        Assert.NotNull(folder);
        // Single throws unless the file has exactly one Version element, so an ambiguous version
        // is not picked from silently.
        var version = XDocument.Load(Path.Combine(folder.FullName, "version.props")).Descendants("Version").Single().Value;
        return version;
    }
}
