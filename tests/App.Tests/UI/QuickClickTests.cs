using System.Text.Json;
using App.Tests.Support;
using Sward.Desktop.Windowing;
using Sward.Logging;
using Sward.Storage;

namespace App.Tests.UI;

/// <summary>A click whose press and release reach the window together, between two frames, as a touchpad's tap does.</summary>
[Collection(DisplayCollection.Name)]
public sealed class QuickClickTests(VirtualDisplay display) : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("verdale-click-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void A_quick_click_starts_the_run()
    {
        // The window sits at the screen's top left, so screen and window pixels are the same.
        var log = new Log();
        WindowPlacementSettings.Save(new SettingsStore(new DataFolder(_data.FullName), log), new WindowPlacement(0, 0, 540, 960), log);
        var report = Path.Combine(_data.FullName, "report.json");

        ProgramRun run;
        using (XInput.Start(display.Display, "Verdale", input =>
        {
            while (!input.Stopping)
            {
                input.QuickClick(270, 600);
                input.Wait(700);
            }
        }))
        {
            run = ProgramRun.Start(display.Display, TimeSpan.FromMinutes(2), "--scene", "game", "--frames", "420", "--report", report, "--data-dir", _data.FullName);
        }

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Mouse clicks are read once a frame", run.Output, StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var cells = json.RootElement.GetProperty("cellsCut").GetInt64();

        // Standing at the start cuts a few cells; running cuts hundreds a second.
        Assert.True(cells > 500, $"only {cells} cells were cut: the run did not start");
    }
}
