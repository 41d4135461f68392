using App.Tests.Support;

namespace App.Tests.Debug;

/// <summary>
/// The debug overlay's ways in and out, with the X server's own mouse and keyboard: F1 opens it for anyone, the
/// badge shows only for a tester who asked for the overlay and opens it again, and the fold button folds it.
/// </summary>
[Collection(OverlayInputCollection.Name)]
public sealed class DebugOverlayBadgeTests(PrivateDisplay display) : OverlayInputRun(display.Display)
{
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
}
