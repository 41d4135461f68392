using System.Text.Json;
using App.Tests.Support;
using Sward.Desktop.Windowing;
using Sward.Logging;
using Sward.Storage;

namespace App.Tests.Debug;

/// <summary>
/// The debug overlay as a tester meets it in the real window, with the X server's own mouse and keyboard: the panel
/// keeps its clicks and drags from the game, a built-in player's touches still start the run under it, and F1 opens
/// it for anyone while the badge shows only for a tester who asked for the overlay.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class DebugOverlayInputTests(VirtualDisplay display) : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("verdale-overlay-input-");

    public void Dispose() => _data.Delete(recursive: true);

    // The open panel lies at the window's top left, 270 pixels wide; its frame graph is at about (140, 100).
    [Theory]
    [InlineData(140, 100, 0, false)]
    [InlineData(140, 100, 300, false)]
    [InlineData(400, 800, 0, true)]
    [InlineData(400, 800, -300, true)]
    public void A_press_on_the_panel_never_reaches_the_game_and_one_beside_it_starts_the_run(int x, int y, int dragX, bool starts)
    {
        var report = Report(script: input =>
        {
            input.Wait(3000);
            input.Click(x, y, dragX);
        }, "--scene", "game", "--debug", "--exit-after", "6");

        Assert.Equal(starts, report.GetProperty("runStarted").GetBoolean());
    }

    [Fact]
    public void The_built_in_player_starts_the_run_with_the_panel_open()
    {
        var report = Report(script: null, "--scene", "game", "--debug", "--autoplay", "--exit-after", "6");

        Assert.True(report.GetProperty("runStarted").GetBoolean());
        Assert.True(report.GetProperty("cellsCut").GetInt64() > 0, "the character cut no grass");
    }

    [Fact]
    public void Without_debug_no_badge_shows_and_f1_opens_the_panel()
    {
        var plain = Screenshot("plain.png", script: null);
        var pressed = Screenshot("f1.png", script: input =>
        {
            input.Wait(1500);
            input.PressF1();
        });

        Assert.False(IsDark(plain[20, 20]), "players see the badge");
        Assert.False(IsDark(plain[100, 300]));
        Assert.True(IsDark(pressed[100, 300]), "F1 did not open the panel");
    }

    [Fact]
    public void With_debug_closing_the_panel_leaves_the_badge_and_the_badge_opens_it_again()
    {
        // The close button is the panel's top-right corner button.
        var closed = Screenshot("closed.png", script: input =>
        {
            input.Wait(1500);
            input.Click(256, 30);
        }, "--debug");
        var reopened = Screenshot("reopened.png", script: input =>
        {
            input.Wait(1500);
            input.Click(256, 30);
            input.Wait(1000);
            input.Click(20, 20);
        }, "--debug");

        Assert.True(IsDark(closed[20, 20]), "no badge after closing");
        Assert.False(IsDark(closed[60, 60]), "the badge is larger than it should be");
        Assert.False(IsDark(closed[100, 300]), "the panel did not close");
        Assert.True(IsDark(reopened[100, 300]), "the badge did not open the panel");
    }

    [Fact]
    public void The_fold_button_folds_the_panel_to_its_title_bar()
    {
        // The fold button stands left of the close button.
        var folded = Screenshot("folded.png", script: input =>
        {
            input.Wait(1500);
            input.Click(228, 30);
        }, "--debug");

        Assert.True(IsDark(folded[60, 20]), "the title bar is gone");
        Assert.False(IsDark(folded[100, 300]), "the panel did not fold");
        Assert.False(IsDark(folded[200, 20]), "the folded bar is as wide as the panel");
    }

    private JsonElement Report(Action<XInput>? script, params string[] args)
    {
        var path = Path.Combine(_data.FullName, $"report-{Guid.NewGuid():N}.json");
        Run(TestedProgram.Game, script, [.. args, "--report", path]);
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        return json.RootElement.Clone();
    }

    private PngImage Screenshot(string name, Action<XInput>? script, params string[] more)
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
            using var input = script is null ? null : XInput.Start(display.Display, "Verdale", script);
            var run = ProgramRun.Start(program, display.Display, TimeSpan.FromSeconds(90), [.. args, "--data-dir", folder.FullName]);
            Assert.True(run.ExitCode == 0, run.Errors);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // The probe's background is (140, 200, 235); the see-through panel and the badge darken it well below this.
    private static bool IsDark((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B < 330;
}
