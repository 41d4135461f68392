using App.Tests.Support;

namespace App.Tests.Debug;

/// <summary>The debug overlay in the real window: a corner button when closed, a panel down the left side when open.</summary>
[Collection(DisplayCollection.Name)]
public sealed class DebugOverlayScreenshotTests(VirtualDisplay display) : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"verdale-overlay-{Guid.NewGuid():N}");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Closed_it_is_a_small_corner_button_and_open_a_dark_panel_over_the_left_of_the_window()
    {
        var closed = Screenshot("closed.png");
        var open = Screenshot("open.png", "--debug");

        Assert.True(IsDark(closed[20, 20]), "no corner button when closed");
        Assert.False(IsDark(closed[60, 60]), "the corner button is larger than it should be");
        Assert.False(IsDark(closed[100, 900]), "a panel is shown while closed");

        Assert.True(IsDark(open[100, 900]), "no panel when open");
        Assert.True(IsDark(open[300, 60]));
        Assert.False(IsDark(open[500, 900]), "the panel covers the whole window");
    }

    private PngImage Screenshot(string name, params string[] more)
    {
        var path = Path.Combine(_folder, name);
        string[] args = ["--scene", "ui-probe", "--frames", "5", "--screenshot", path, "--data-dir", _folder, .. more];
        var run = ProgramRun.Start(TestedProgram.Probes, display.Display, TimeSpan.FromSeconds(60), args);
        Assert.True(run.ExitCode == 0, run.Errors);
        return PngImage.Load(path);
    }

    // The background is (140, 200, 235); the panel and the button are dark greys, the button half transparent.
    private static bool IsDark((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B < 330;
}
