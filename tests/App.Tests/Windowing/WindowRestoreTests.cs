/*
 * Saves a window placement, runs the program on the same data folder, and compares what came of it
 * with the expected fit. The screenshot's dimensions show the size the window really had; the
 * position is checked only through the placement read back from the settings afterwards.
 */
using App.Tests.Support;
using Sward.Desktop.Windowing;
using Sward.Logging;
using Sward.Storage;

namespace App.Tests.Windowing;

/// <summary>The real program opens its window where the settings say, kept on the virtual screen (1280 × 1024).</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowRestoreTests(VirtualDisplay display) : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"verdale-restore-{Guid.NewGuid():N}");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row gives the saved placement, then the fitted one. The size is settled first, since
    /// the furthest allowed position depends on it: 10 × 10 grows to 270 × 480, so x stops at 1280
    /// − 270 = 1010 and y at 1024 − 480 = 544. The int limits catch arithmetic that overflows.
    /// </summary>
    [Theory]
    [InlineData(50, 60, 400, 700, 50, 60, 400, 700)]
    [InlineData(-3000, 60, 5000, 5000, 0, 0, 1280, 1024)]
    [InlineData(1200, 900, 10, 10, 1010, 544, 270, 480)]
    [InlineData(100, 100, 100000, 100000, 0, 0, 1280, 1024)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, 0, 0, 1280, 1024)]
    [InlineData(int.MinValue, int.MinValue, 400, 700, 0, 0, 400, 700)]
    public void The_window_opens_at_the_remembered_size_made_to_fit_and_remembers_the_fitted_one(
        int x, int y, int width, int height, int openX, int openY, int openWidth, int openHeight)
    {
        var log = new Log();
        WindowPlacementSettings.Save(Store(log), new WindowPlacement(x, y, width, height), log);
        var shot = Path.Combine(_folder, "shot.png");

        var run = ProgramRun.Start(
            TestedProgram.Probes, display.Display, TimeSpan.FromSeconds(60),
            "--scene", "ui-probe", "--frames", "5", "--screenshot", shot, "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        var image = PngImage.Load(shot);
        Assert.Equal((openWidth, openHeight), (image.Width, image.Height));
        Assert.Equal(new WindowPlacement(openX, openY, openWidth, openHeight), WindowPlacementSettings.Load(Store(log)));
    }

    private SettingsStore Store(Log log) => new(new DataFolder(_folder), log);
}
