/*
 * Runs an OptionsSection over a registry holding one sample object, Tuning, and checks both sides:
 * the object's properties and what the overlay draws or logs. Every Frame call draws the section
 * once in a whole DebugUi frame, and Click is a press frame followed by a release frame. Row turns
 * an option's index into a mouse position. The index follows the order of Tuning's members, so
 * adding or moving one shifts the rows and the expected texts. xUnit builds a new instance for
 * each test, so no edit carries over.
 */
using System.Numerics;
using Raylib_cs;
using Sward.DebugOptions;
using Sward.Desktop.Debug;
using Sward.Logging;

namespace Sward.Desktop.Tests.Debug;

/// <summary>Registered options in the overlay, edited through its controls with scripted mouse and keyboard frames.</summary>
public sealed class OptionsSectionTests
{
    private static readonly Rectangle Panel = new(0f, 0f, 400f, 800f);

    // Below the category header (padding 10, header 26 + spacing 4) the option rows are 28 pixels apart.
    private const float FirstRowTop = 40f;

    private readonly DebugOptionRegistry _registry = new();
    private readonly Log _log = new();
    private readonly List<string> _logged = [];
    private readonly Tuning _tuning = new();
    private readonly DebugUi _ui = new(text => text.Length * 8f);
    private readonly OptionsSection _section;
    private Vector2 _mouse;

    public OptionsSectionTests()
    {
        _registry.Add(_tuning);
        _log.AddSink(new ListSink(_logged));
        _section = new OptionsSection(_registry, _log);
        Frame(Idle());
    }

    private enum Quality
    {
        Low,
        Medium,
        High,
    }

    [Fact]
    public void Each_kind_of_option_shows_the_editor_its_type_asks_for()
    {
        Frame(Idle());

        var texts = _ui.Commands.Where(c => c.Kind == DebugDrawKind.Text).Select(c => c.Text).ToList();
        // The texts come in drawing order, each name before its value. Enabled has no value text
        // because its switch is drawn without one, and Boom is a button with its name alone.
        Assert.Equal(
            ["Tuning", "Enabled", "Level", "3", "Speed", "6.5", "Greeting", "hi", "Quality", "Medium", "Rolls", "12", "Boom"],
            texts);
    }

    [Fact]
    public void A_click_on_the_switch_sets_the_bool_and_the_choice_steps_the_enum()
    {
        // Rows 0 and 4 are Enabled and Quality; they start at true and Medium, so one click each
        // gives false and High.
        Click(Row(0, control: true));
        Click(Row(4, control: true));

        Assert.False(_tuning.Enabled);
        Assert.Equal(Quality.High, _tuning.Quality);
    }

    [Fact]
    public void Dragging_a_number_sets_the_option_while_the_drag_goes_on()
    {
        var start = Row(1, control: true);
        Frame(Press(start));
        // 20 pixels at 4 per step add 5 to the starting 3. The later 40 pixels add 10 to the same
        // 3, giving 13, and not to the 8 already set.
        Frame(Move(start + new Vector2(20f, 0f)));

        Assert.Equal(8, _tuning.Level);

        Frame(Move(start + new Vector2(40f, 0f)));
        Frame(Release());
        Assert.Equal(13, _tuning.Level);
    }

    [Fact]
    public void A_typed_value_the_option_refuses_shows_the_reason_under_it_and_is_logged()
    {
        Click(Row(2, control: true));
        Frame(Idle() with { Typed = "99" });
        Frame(Idle() with { Enter = true });
        Frame(Idle());

        Assert.Equal(6.5f, _tuning.Speed);
        // ArgumentException appends the parameter name to its message, so the drawn text only
        // starts with TooFast.
        Assert.Contains(_ui.Commands, c => c.Kind == DebugDrawKind.Text && c.Text!.StartsWith(Tuning.TooFast, StringComparison.Ordinal) && c.Color.Equals(DebugStyle.Error));
        Assert.Contains(_logged, line => line.Contains(Tuning.TooFast, StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_action_is_reported_and_the_overlay_goes_on()
    {
        // The press is on the name half, so the button has to reach across it.
        Click(Row(6, control: false));
        Frame(Idle());

        Assert.Contains(_ui.Commands, c => c.Kind == DebugDrawKind.Text && c.Text!.Contains("the action broke", StringComparison.Ordinal));
        Assert.Contains(_logged, line => line.Contains("the action broke", StringComparison.Ordinal));
    }

    [Fact]
    public void A_closed_category_hides_its_options_until_opened_again()
    {
        // A y of 20 lies inside the header, which spans 10 to 36.
        Click(new Vector2(100f, 20f));
        Frame(Idle());
        Assert.DoesNotContain(_ui.Commands, c => c.Text == "Level");

        Click(new Vector2(100f, 20f));
        Frame(Idle());
        Assert.Contains(_ui.Commands, c => c.Text == "Level");
    }

    /// <summary>
    /// Gives the middle of a row: with rows 24 high and 28 apart, index 4 is at 40 + 112 + 12 =
    /// 164.
    /// </summary>
    private static Vector2 Row(int index, bool control) =>
        new(control ? 250f : 100f, FirstRowTop + (index * (DebugStyle.RowHeight + DebugStyle.Spacing)) + (DebugStyle.RowHeight / 2f));

    private void Click(Vector2 at)
    {
        Frame(Press(at));
        Frame(Release());
    }

    private void Frame(DebugInput input)
    {
        _ui.Begin(input);
        _ui.BeginPanel(Panel);
        _section.Draw(_ui);
        _ui.EndPanel();
        _ui.End();
    }

    private DebugInput Press(Vector2 at)
    {
        _mouse = at;
        return new DebugInput(at, Down: true, Pressed: true, Released: false);
    }

    private DebugInput Move(Vector2 to)
    {
        _mouse = to;
        return new DebugInput(to, Down: true, Pressed: false, Released: false);
    }

    private DebugInput Release() => new(_mouse, Down: false, Pressed: false, Released: true);

    /// <summary>
    /// Has the button up whatever came before, so it must not go between a Press and its Release if
    /// the hold is to last.
    /// </summary>
    private DebugInput Idle() => new(_mouse, Down: false, Pressed: false, Released: false);

    [DebugCategory("Tuning")]
    private sealed class Tuning
    {
        public const string TooFast = "Faster than 20 is not allowed.";

        private float _speed = 6.5f;

        public bool Enabled { get; set; } = true;

        public int Level { get; set; } = 3;

        public float Speed
        {
            get => _speed;
            // The throw comes before the assignment, so a refused value leaves the old speed in
            // place.
            set => _speed = value <= 20f ? value : throw new ArgumentException(TooFast, nameof(value));
        }

        public string Greeting { get; set; } = "hi";

        public Quality Quality { get; set; } = Quality.Medium;

        public int Rolls => 12;

        [DebugAction]
        public void Boom() => throw new InvalidDataException("the action broke");
    }

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(in LogLine line) => lines.Add(line.Message);
    }
}
