/*
 * Measures the managed bytes the test thread allocates over 200 frames of a half-transparent
 * canvas panel with 20 labelled buttons under a held pointer, and demands exactly zero.
 */
using System.Numerics;
using Sward.UI;

namespace Sward.Tests.UI;

public class CanvasAllocationTests
{
    [Fact]
    public void A_canvas_of_buttons_under_a_held_pointer_allocates_nothing_per_frame()
    {
        var ui = new UiFixture();
        var panel = ui.Element("Panel", Vector2.Zero, new Vector2(800f, 800f));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        for (var i = 0; i < 20; i++)
        {
            var button = ui.Button("Button " + i, new Vector2(i * 10f, 0f), new Vector2(100f, 100f), panel);
            button.OnClick.AddListener(() => { });
            ui.Element("Label", Vector2.Zero, new Vector2(80f, 40f), button.GetComponent<RectTransform>())
                .GameObject.AddComponent<TextLabel>();
        }

        ui.Host.Pointer.Press(ui.ScreenCentre);
        // These 20 frames run before the first reading, so one-time costs such as JIT compilation
        // stay out of the measured frames.
        ui.Host.RunFrames(20);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.RunFrames(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
