/*
 * Checks who owns a pointer press when a capture, such as an overlay panel, covers part of the
 * window. The constructor installs a Panel as the input's capture; tests then script the pointer
 * and step the host, since input state is read after a frame.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Input;
using Sward.Tests.UI;
using Sward.UI;

namespace Sward.Tests.Input;

public class PointerCaptureTests
{
    private static readonly Vector2 OverPanel = new(20, 900);
    private static readonly Vector2 OverGame = new(270, 480);

    private readonly HeadlessHost _host = new();

    public PointerCaptureTests() => _host.World.Input.Capture = new Panel();

    private PointerInput Input => _host.World.Input;

    private ScriptedPointer Pointer => _host.Pointer;

    [Fact]
    public void A_press_that_starts_over_the_capture_is_never_seen_by_the_game_even_when_dragged_off_it()
    {
        // Holds one entry per frame, added by Record after it steps the host.
        var seen = new List<(bool Pressed, bool Held, bool Released, bool OverGame)>();
        void Record()
        {
            _host.Step();
            seen.Add((Input.IsPressed, Input.IsHeld, Input.IsReleased, Input.IsOverGame));
        }

        Pointer.Press(OverPanel);
        Record();
        Pointer.Position = OverGame;
        Record();
        Pointer.Release();
        Record();
        Record();

        // The third frame releases over the game, yet IsOverGame stays false because the captured
        // press lasts through its release. It turns true only in the frame after.
        Assert.Equal(
            [(false, false, false, false), (false, false, false, false), (false, false, false, false), (false, false, false, true)],
            seen);
    }

    [Fact]
    public void A_press_that_starts_on_the_game_stays_the_games_over_the_capture()
    {
        Pointer.Press(OverGame);
        _host.Step();
        Pointer.Position = OverPanel;
        _host.Step();
        // Ownership is settled where the press began, so the hold goes on over the panel although
        // IsOverGame is false there.
        Assert.True(Input.IsHeld);
        Assert.Equal(OverPanel, Input.Position);
        Assert.False(Input.IsOverGame);

        Pointer.Release();
        _host.Step();
        Assert.True(Input.IsReleased);
    }

    [Fact]
    public void A_tap_on_the_capture_reaches_no_button_below_it_and_hover_ends_there()
    {
        var ui = new UiFixture();
        // The fixture has its own world, so the capture set in the constructor doesn't apply to
        // it.
        ui.World.Input.Capture = new Panel();
        var button = ui.Button("Under the panel", Vector2.Zero, new Vector2(1080, 1920));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Pointer.Position = OverGame;
        ui.Host.Step();
        // The button must be highlighted first, or the final Normal state wouldn't show that hover
        // had ended.
        Assert.Equal(ButtonState.Highlighted, button.State);

        ui.Host.Pointer.Tap(OverPanel);
        ui.Host.Step();
        ui.Host.Step();

        Assert.Equal(0, clicks);
        Assert.Equal(ButtonState.Normal, button.State);
    }

    /// <summary>A panel over the top-left corner of a 540 × 960 window.</summary>
    private sealed class Panel : IPointerCapture
    {
        /// <summary>
        /// Y grows upwards, so values above 800 in a window 960 high are at the top.
        /// </summary>
        public bool Captures(Vector2 position) => position.X < 100 && position.Y > 800;
    }
}
