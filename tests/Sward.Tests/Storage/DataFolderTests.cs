/*
 * Checks how DataFolder picks its path, by explicit argument, environment value or local data, and
 * turns it into an absolute one.
 */
using Sward.Storage;

namespace Sward.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// DoNotVerify returns the path even where the folder doesn't exist; the default option would
    /// give an empty string there.
    /// </summary>
    private static readonly string LocalData = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Verdale");

    [Theory]
    [InlineData("/tmp/explicit", "/tmp/from-env", "/tmp/explicit")]
    [InlineData(null, "/tmp/from-env", "/tmp/from-env")]
    [InlineData("  ", "/tmp/from-env", "/tmp/from-env")]
    [InlineData(null, "", null)]
    [InlineData(null, null, null)]
    public void An_explicit_path_wins_over_the_environment_which_wins_over_local_data(
        string? explicitPath, string? environment, string? expected)
    {
        var folder = DataFolder.Resolve(explicitPath, environment);

        // A null expectation means local data. GetFullPath matches the platform's form, such as a
        // drive letter added on Windows.
        Assert.Equal(Path.GetFullPath(expected ?? LocalData), folder.Path);
    }

    [Fact]
    public void A_relative_path_is_made_absolute_and_files_are_placed_inside()
    {
        var folder = new DataFolder("relative-data");

        Assert.True(Path.IsPathFullyQualified(folder.Path));
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "relative-data", "save.json"), folder.GetFilePath("save.json"));
    }
}
