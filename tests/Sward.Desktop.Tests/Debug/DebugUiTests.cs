/*
 * Checks the debug overlay's controls by feeding DebugUi one made-up input per frame and reading
 * back the values, the draw commands, the scroll and the typing state. The tests wrap their
 * controls in small local functions, and Run draws those controls in one complete frame. Press,
 * Move, Release and Idle build the inputs and keep the mouse position and button state between
 * frames, so they must be called in the order a hand would make them.
 */
using System.Numerics;
using Raylib_cs;
using Sward.Desktop.Debug;

namespace Sward.Desktop.Tests.Debug;

/// <summary>The overlay's immediate-mode controls driven by scripted mouse and keyboard frames, without a window.</summary>
public sealed class DebugUiTests
{
    private static readonly Rectangle Panel = new(0f, 0f, 400f, 600f);

    /// <summary>
    /// Text is measured at a fixed 8 pixels per character, so no font has to be loaded.
    /// </summary>
    private readonly DebugUi _ui = new(text => text.Length * 8f);
    private Vector2 _mouse;
    private bool _down;

    // With the panel at the top left, the first row starts at the padding; the control half starts at x 200.
    private static Vector2 FirstRowControl => new(250f, DebugStyle.Padding + (DebugStyle.RowHeight / 2f));

    private static Vector2 FirstRowName => new(50f, DebugStyle.Padding + (DebugStyle.RowHeight / 2f));

    [Fact]
    public void A_toggle_flips_when_the_button_goes_down_and_up_on_it()
    {
        var value = false;
        void Frame(DebugInput input) => value = Run(input, ui => ui.Toggle(1, "Show", value));

        Frame(Press(FirstRowControl));
        Assert.False(value);
        Frame(Release());
        Assert.True(value);
        // A further frame with the button up must not flip the value again.
        Frame(Idle());
        Assert.True(value);
    }

    [Fact]
    public void A_press_that_leaves_a_button_before_the_release_does_not_click()
    {
        var clicks = 0;
        void Frame(DebugInput input) => clicks += Run(input, ui => ui.Button(1, "Reload")) ? 1 : 0;

        Frame(Press(FirstRowName));
        // Still held, the mouse goes to y 300, far below the one row, so the release lands off the
        // button.
        Frame(Move(new Vector2(50f, 300f)));
        Frame(Release());

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Dragging_a_number_changes_it_step_by_step_from_where_the_press_began()
    {
        var value = 10.0;
        var changes = new List<double>();
        void Frame(DebugInput input)
        {
            var v = value;
            if (Run(input, ui => ui.Number(1, "Level", "10", integer: true, ref v)))
            {
                changes.Add(v);
                value = v;
            }
        }

        // The press changes nothing, and 2 pixels are still no drag. 8 pixels are two steps of 4,
        // giving 10 + 2 = 12; -300 pixels are -75 steps, giving 10 - 75 = -65. Counting on from 12
        // would give -63. The 40 pixels downwards have no effect.
        Frame(Press(FirstRowControl));
        Frame(Move(FirstRowControl + new Vector2(2f, 0f)));
        Frame(Move(FirstRowControl + new Vector2(8f, 0f)));
        Frame(Move(FirstRowControl + new Vector2(-300f, 40f)));
        Frame(Release());

        Assert.Equal([12.0, -65.0], changes);
        // Releasing after a drag must not open the field for typing, as a plain click does.
        Assert.False(_ui.IsTyping);
    }

    [Fact]
    public void Clicking_a_number_types_over_it_and_Enter_commits_the_typed_value()
    {
        var value = 6.5;
        var committed = new List<double>();
        void Frame(DebugInput input)
        {
            var v = value;
            if (Run(input, ui => ui.Number(1, "Speed", "6.5", integer: false, ref v)))
            {
                committed.Add(v);
            }
        }

        Frame(Press(FirstRowControl));
        Frame(Release());
        Assert.True(_ui.IsTyping);

        // The typed text replaces the shown 6.5: the x is dropped, 7.2 stays, and the next frame's
        // 5 is appended, making 7.25.
        Frame(Idle() with { Typed = "x7.2" });
        Frame(Idle() with { Typed = "5" });
        Frame(Idle() with { Enter = true });

        Assert.Equal([7.25], committed);
        Assert.False(_ui.IsTyping);
    }

    [Fact]
    public void Typed_text_that_is_no_number_stays_for_correction_and_Escape_cancels_it()
    {
        var committed = 0;
        void Frame(DebugInput input)
        {
            var v = 3.0;
            committed += Run(input, ui => ui.Number(1, "Level", "3", integer: true, ref v)) ? 1 : 0;
        }

        Frame(Press(FirstRowControl));
        Frame(Release());
        // Emptying the field leaves text that does not parse, so Enter neither commits nor closes
        // it.
        Frame(Idle() with { Backspace = true });
        Frame(Idle() with { Enter = true });
        Assert.True(_ui.IsTyping);
        Assert.Contains(_ui.Commands, c => c.Kind == DebugDrawKind.Outline && c.Color.Equals(DebugStyle.Error));

        Frame(Idle() with { Escape = true });

        Assert.Equal(0, committed);
        Assert.False(_ui.IsTyping);
    }

    [Fact]
    public void A_click_elsewhere_commits_typed_text()
    {
        var text = "Verdale";
        void Frame(DebugInput input) => Run(input, ui =>
        {
            ui.Text(1, "Greeting", ref text);
            return 0;
        });

        Frame(Press(FirstRowControl));
        Frame(Release());
        Frame(Idle() with { Typed = "Hello" });
        Frame(Idle() with { Backspace = true });
        Frame(Idle() with { Typed = "!" });
        // The press alone commits, with no release after it.
        Frame(Press(new Vector2(250f, 400f)));

        Assert.Equal("Hell!", text);
        Assert.False(_ui.IsTyping);
    }

    [Fact]
    public void A_choice_steps_through_the_names_and_wraps()
    {
        string[] names = ["Low", "Medium", "High"];
        var index = 1;
        void Click()
        {
            // The caller holds the index and the control returns the one to use next, so the
            // result of both frames is stored: 1 goes to 2, then 2 wraps to 0.
            index = Run(Press(FirstRowControl), ui => ui.Choice(1, "Quality", names, index));
            index = Run(Release(), ui => ui.Choice(1, "Quality", names, index));
        }

        Click();
        Assert.Equal(2, index);
        Click();
        Assert.Equal(0, index);
    }

    [Fact]
    public void A_closed_header_hides_its_rows_and_the_wheel_scrolls_within_the_content()
    {
        var open = true;
        int Rows(DebugInput input) => Run(input, ui =>
        {
            open = ui.Header(1, "Options", open);
            if (open)
            {
                // Fifty rows are far taller than the 600-pixel panel, and rows out of view must
                // add no draw commands, so the count tells how many are visible.
                for (var i = 0; i < 50; i++)
                {
                    ui.Label("row");
                }
            }

            return ui.Commands.Count(c => c.Text == "row");
        });

        var visible = Rows(Idle());
        Assert.InRange(visible, 10, 30);

        // Scrolled as far as it goes, the last row shows whole just above the panel's bottom edge.
        Rows(Idle() with { Wheel = -100f });
        // Draws once more without the wheel, so the positions read below come from a frame that
        // starts out scrolled.
        Rows(Idle());
        var last = _ui.Commands.Last(c => c.Text == "row").Rect;
        Assert.InRange(last.Y + DebugStyle.TextSize, Panel.Height - (3f * DebugStyle.Padding), Panel.Height - (DebugStyle.Padding / 2f));

        Rows(Idle() with { Wheel = 100f });
        Assert.Equal(0f, _ui.Scroll);

        // The header is under the mouse again only because the scroll has returned to 0.
        Rows(Press(FirstRowName));
        Rows(Release());
        Assert.False(open);
        Assert.Equal(0, Rows(Idle()));
    }

    private T Run<T>(DebugInput input, Func<DebugUi, T> controls)
    {
        _ui.Begin(input);
        _ui.BeginPanel(Panel);
        var result = controls(_ui);
        _ui.EndPanel();
        _ui.End();
        return result;
    }

    private DebugInput Press(Vector2 at)
    {
        _mouse = at;
        _down = true;
        return new DebugInput(at, Down: true, Pressed: true, Released: false);
    }

    private DebugInput Release()
    {
        _down = false;
        return new DebugInput(_mouse, Down: false, Pressed: false, Released: true);
    }

    private DebugInput Move(Vector2 to)
    {
        _mouse = to;
        return new DebugInput(to, _down, Pressed: false, Released: false);
    }

    /// <summary>
    /// Keeps the last button state, so an idle frame after a press is still a held one.
    /// </summary>
    private DebugInput Idle() => new(_mouse, _down, Pressed: false, Released: false);
}
