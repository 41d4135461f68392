using App.Tests.Support;

namespace App.Tests.Debug;

/// <summary>
/// The debug overlay in the real window: nothing of it for players; opened, a narrow see-through panel at the top
/// left, with the game in view beside and under it.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class DebugOverlayScreenshotTests(VirtualDisplay display) : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"verdale-overlay-{Guid.NewGuid():N}");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Closed_it_shows_nothing_and_open_a_narrow_see_through_panel()
    {
        var closed = Screenshot("closed.png");
        var open = Screenshot("open.png", "--debug");

        Assert.False(IsDark(closed[20, 20]), "players see the corner badge");
        Assert.False(IsDark(closed[100, 300]), "a panel is shown while closed");

        Assert.True(IsDark(open[100, 300]), "no panel when open");
        Assert.True(open[13, 300].B > 70, $"the panel hides the game under it: {open[13, 300]}");
        Assert.False(IsDark(open[300, 300]), "the panel is wider than half the window");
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
