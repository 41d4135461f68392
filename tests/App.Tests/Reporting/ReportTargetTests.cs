/*
 * Checks which paths ReportTarget.Problem accepts for a report, given a data folder: null means
 * allowed, and a text tells why not. The tests work on a fresh temporary folder that Dispose
 * removes.
 */
using Sward.Storage;
using Verdale.App.Reporting;

namespace App.Tests.Reporting;

/// <summary>Where <c>--report</c> may write: anywhere but over a file the program keeps in its data folder.</summary>
public sealed class ReportTargetTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("verdale-report-target-");

    public void Dispose() => _data.Delete(recursive: true);

    /// <summary>
    /// The test creates none of these files, so refusal must rest on the name alone. It ignores
    /// case, covers derived names such as .tmp, .1 and .corrupt- with a time, and the message
    /// repeats the name as the caller spelt it.
    /// </summary>
    [Theory]
    [InlineData("save.json")]
    [InlineData("SAVE.JSON")]
    [InlineData("settings.json")]
    [InlineData("settings.json.tmp")]
    [InlineData("install-id")]
    [InlineData("log.txt")]
    [InlineData("log.txt.1")]
    [InlineData("lock")]
    [InlineData("analytics.jsonl")]
    [InlineData("save.json.corrupt-20260101T000000000Z")]
    public void A_report_over_one_of_the_programs_own_files_is_refused_naming_the_file(string name)
    {
        var problem = ReportTarget.Problem(Path.Combine(_data.FullName, name), new DataFolder(_data.FullName));

        Assert.NotNull(problem);
        Assert.Contains($"keeps its own file {name}", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void The_data_folder_spelt_another_way_or_reached_through_a_link_is_still_the_data_folder()
    {
        var link = _data.FullName + "-link";
        Directory.CreateSymbolicLink(link, _data.FullName);
        try
        {
            // Each pair names the same save.json differently: a trailing slash, a doubled slash, a
            // detour through "..", then the link on the data folder's side and on the report's
            // side.
            foreach (var (dataDir, report) in new[]
            {
                (_data.FullName + "/", Path.Combine(_data.FullName, "save.json")),
                (_data.FullName, _data.FullName + "//save.json"),
                (Path.Combine(_data.FullName, "..", _data.Name), Path.Combine(_data.FullName, "save.json")),
                (link, Path.Combine(_data.FullName, "save.json")),
                (_data.FullName, Path.Combine(link, "save.json")),
            })
            {
                Assert.True(ReportTarget.Problem(report, new DataFolder(dataDir)) is not null, $"{report} over the data folder {dataDir}");
            }
        }
        finally
        {
            // Removes only the link, not what it points to; the real folder is left for Dispose.
            Directory.Delete(link);
        }
    }

    [Fact]
    public void A_report_beside_the_programs_files_or_anywhere_else_is_allowed_and_a_folder_is_not()
    {
        var folder = new DataFolder(_data.FullName);
        var sub = _data.CreateSubdirectory("sub");

        Assert.Null(ReportTarget.Problem(Path.Combine(_data.FullName, "report.json"), folder));
        // The same file name one folder deeper is free, and so is saves.json below, which merely
        // begins like a kept name.
        Assert.Null(ReportTarget.Problem(Path.Combine(sub.FullName, "save.json"), folder));
        Assert.Null(ReportTarget.Problem(Path.Combine(_data.FullName, "saves.json"), folder));
        Assert.Contains("it is a folder", ReportTarget.Problem(sub.FullName, folder), StringComparison.Ordinal);
    }
}
