/*
 * Builds the showcase interface in a headless host, taps its button through the simulated pointer,
 * and checks the labels, the haptic history and the refusal of an unsuitable scene.
 */
using Sward.Device;
using Sward.Hosting;
using Sward.UI;
using Verdale.Showcase;

namespace App.Tests.Showcase;

public sealed class ShowcaseUiTests
{
    [Fact]
    public void The_showcase_shows_the_title_and_tagline_and_its_button_plays_a_selection_haptic_per_click()
    {
        var host = new HeadlessHost();
        var canvas = ShowcaseUi.Build(host.World, host.World.Scenes.ActiveScene);
        host.Step();
        var labels = canvas.GetComponentsInChildren<TextLabel>().Select(l => l.Text).ToList();
        var button = canvas.GetComponentInChildren<Button>()!;
        // Read after the first step, so the taps aim at where the button stands once the interface
        // has run a frame.
        var centre = button.GetComponent<RectTransform>()!.WorldRect.Center;

        host.Pointer.Tap(centre);
        // A step after each tap lets the host handle it before the next, so two taps count as two
        // clicks.
        host.Step();
        host.Pointer.Tap(centre);
        host.Step();

        Assert.Contains(ShowcaseUi.Title, labels);
        Assert.Contains(ShowcaseUi.Tagline, labels);
        var haptics = (DesktopHaptics)host.World.Haptics;
        Assert.Equal([HapticFeedback.Selection, HapticFeedback.Selection], haptics.History.Select(r => r.Kind));
        Assert.Equal("Start × 2", button.GetComponentInChildren<TextLabel>()!.Text);
    }

    [Fact]
    public void It_refuses_a_scene_it_cannot_make_objects_in()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Other", _ => { });
        // Kept before loading "Other", because afterwards ActiveScene no longer gives this scene.
        var first = host.World.Scenes.ActiveScene;
        host.World.Scenes.Load("Other");
        host.Step();

        Assert.Throws<ArgumentException>(() => ShowcaseUi.Build(host.World, first));
    }
}
