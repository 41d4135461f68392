using App.Tests.Support;

namespace App.Tests.Debug;

/// <summary>
/// The debug overlay as a tester meets it in the real window, with the X server's own mouse: the panel keeps its
/// clicks and drags from the game, and a built-in player's touches still start the run under it.
/// </summary>
[Collection(OverlayInputCollection.Name)]
public sealed class DebugOverlayInputTests(PrivateDisplay display) : OverlayInputRun(display.Display)
{
    [Theory]
    [InlineData(140, 100, 0, false, false)]
    [InlineData(140, 100, 300, false, false)]
    [InlineData(140, 100, 300, true, false)]
    [InlineData(400, 800, 0, false, true)]
    [InlineData(400, 800, -300, false, true)]
    public void A_press_on_the_panel_never_reaches_the_game_and_one_beside_it_starts_the_run(int x, int y, int dragX, bool fling, bool starts)
    {
        // A fling sends the press and the move off the panel before the next frame: the press still belongs to the panel.
        // The press repeats until the run ends, so a start slowed by a loaded machine cannot swallow the only one.
        var report = Report(script: input =>
        {
            input.Wait(3000);
            while (!input.Stopping)
            {
                if (fling)
                {
                    input.Fling(x, y, dragX);
                }
                else
                {
                    input.Click(x, y, dragX);
                }

                input.Wait(1000);
            }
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
}
