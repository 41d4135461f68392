using System.Numerics;
using App.Tests.Support;
using Sward.Desktop.Windowing;
using Sward.Logging;
using Sward.Storage;
using Verdale.Probes;

namespace App.Tests.UI;

/// <summary>
/// The mouse over the probe's button in a real window: the button shows its hover look, unless the open debug
/// overlay lies over it and takes the pointer.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class HoverScreenshotTests(VirtualDisplay display) : IDisposable
{
    private const int Height = 960;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"verdale-hover-{Guid.NewGuid():N}");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_button_under_the_mouse_is_darker_and_under_the_overlay_it_is_not()
    {
        // The window sits at the screen's top left, so screen and window pixels are the same.
        var log = new Log();
        WindowPlacementSettings.Save(new SettingsStore(new DataFolder(_folder), log), new WindowPlacement(0, 0, 540, Height), log);
        var button = new Vector2(270f, Height / 2f) - (UiProbe.ButtonRect.Position * 0.5f);
        var probe = new Vector2(button.X - 60f, button.Y);
        using var pointer = XPointer.HoldAt(display.Display, (int)probe.X, (int)probe.Y, 1200, 1000);

        var hovered = Screenshot("hovered.png")[(int)button.X + 100, (int)button.Y];
        var covered = Screenshot("covered.png", "--debug")[(int)button.X + 100, (int)button.Y];

        // The probe's button is (0.98, 0.75, 0.2); the hover look multiplies it by 0.9.
        Assert.InRange(hovered.R, 220, 226);
        Assert.InRange(covered.R, 247, 252);
    }

    private PngImage Screenshot(string name, params string[] more)
    {
        var path = Path.Combine(_folder, name);
        string[] args = ["--scene", UiProbe.Name, "--frames", "60", "--screenshot", path, "--data-dir", _folder, .. more];
        var run = ProgramRun.Start(TestedProgram.Probes, display.Display, TimeSpan.FromSeconds(60), args);
        Assert.True(run.ExitCode == 0, run.Errors);
        return PngImage.Load(path);
    }
}
