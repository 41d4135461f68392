using System.Text.Json;
using App.Tests.Support;
using Sward.Desktop.Windowing;
using Sward.Logging;
using Sward.Storage;

namespace App.Tests.Debug;

/// <summary>
/// Runs of the program with the debug overlay and a script of the X server's own mouse and keyboard on
/// <paramref name="display"/>, the window at the screen's top left, read back through the report or a screenshot.
/// </summary>
public abstract class OverlayInputRun(string display) : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("verdale-overlay-input-");

    public void Dispose()
    {
        _data.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }

    protected JsonElement Report(Action<XInput>? script, params string[] args)
    {
        var path = Path.Combine(_data.FullName, $"report-{Guid.NewGuid():N}.json");
        Run(TestedProgram.Game, script, [.. args, "--report", path]);
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        return json.RootElement.Clone();
    }

    protected PngImage Screenshot(string name, Action<XInput>? script, params string[] more)
    {
        var path = Path.Combine(_data.FullName, name);
        Run(TestedProgram.Probes, script, ["--scene", "ui-probe", "--exit-after", "5", "--screenshot", path, .. more]);
        return PngImage.Load(path);
    }

    // The window sits at the screen's top left, so the script's screen pixels are the window's.
    private void Run(TestedProgram program, Action<XInput>? script, string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("verdale-overlay-run-");
        try
        {
            var log = new Log();
            WindowPlacementSettings.Save(new SettingsStore(new DataFolder(folder.FullName), log), new WindowPlacement(0, 0, 540, 960), log);
            using var input = script is null ? null : XInput.Start(display, "Verdale", script);
            var run = ProgramRun.Start(program, display, TimeSpan.FromSeconds(90), [.. args, "--data-dir", folder.FullName]);
            Assert.True(run.ExitCode == 0, run.Errors);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // The probe's background is (140, 200, 235); the see-through panel and the badge darken it well below this.
    protected static bool IsDark((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B < 330;
}
