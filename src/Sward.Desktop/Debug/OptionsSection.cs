using System.Runtime.CompilerServices;
using Sward.DebugOptions;
using Sward.Logging;

namespace Sward.Desktop.Debug;

/// <summary>
/// The registered debug options in the overlay: a collapsible section per category, each option edited as its type
/// asks (a switch, a number to drag or type, text, a choice of names, a button for an action; read-only values as
/// text). Values are read again a few times a second, and at once after a change. A value an option refuses, or an
/// action that fails, shows its message under the option and goes to the log; an option that cannot be read shows
/// <see cref="Unreadable"/> and the reason under it.
/// </summary>
internal sealed class OptionsSection
{
    // Reading every option's value each frame would box and format for nothing; six times a second is fresh enough.
    private const int RefreshFrames = 10;

    /// <summary>What the field of an option that cannot be read shows.</summary>
    public const string Unreadable = "?";

    private readonly DebugOptionRegistry _registry;
    private readonly Log _log;
    private readonly Dictionary<string, bool> _closed = new(StringComparer.Ordinal);
    private readonly Dictionary<DebugOption, string> _texts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<DebugOption, string> _problems = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<DebugOption, string> _unreadable = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public OptionsSection(DebugOptionRegistry registry, Log log)
    {
        _registry = registry;
        _log = log;
        registry.Changed += () =>
        {
            _texts.Clear();
            _problems.Clear();
            _unreadable.Clear();
        };
    }

    public void Draw(DebugUi ui)
    {
        if (++_frame % RefreshFrames == 0)
        {
            _texts.Clear();
        }

        var categories = _registry.Categories;
        if (categories.Count == 0)
        {
            ui.Label("No debug options are registered.", DebugStyle.Muted);
            return;
        }

        for (var c = 0; c < categories.Count; c++)
        {
            var category = categories[c];
            var open = !_closed.GetValueOrDefault(category);
            var nowOpen = ui.Header(Id(category), category, open, indent: 12f);
            if (nowOpen != open)
            {
                _closed[category] = !nowOpen;
            }

            if (!nowOpen)
            {
                continue;
            }

            var options = _registry.InCategory(category);
            for (var i = 0; i < options.Count; i++)
            {
                Row(ui, options[i]);
            }

            ui.Gap();
        }
    }

    private void Row(DebugUi ui, DebugOption option)
    {
        var id = RuntimeHelpers.GetHashCode(option) | 1;
        if (option.IsAction)
        {
            if (ui.Button(id, option.Name))
            {
                Change(option, invoke: true, null);
            }
        }
        else if (!option.CanWrite)
        {
            ui.Value(option.Name, Text(option), DebugStyle.Muted);
        }
        else
        {
            Editor(ui, option, id);
        }

        if (_problems.TryGetValue(option, out var problem))
        {
            ui.Wrapped(problem, DebugStyle.Error);
        }
        else if (_unreadable.TryGetValue(option, out var unreadable))
        {
            ui.Wrapped(unreadable, DebugStyle.Error);
        }
    }

    private void Editor(DebugUi ui, DebugOption option, int id)
    {
        switch (option.Kind)
        {
            case DebugOptionKind.Bool:
                var flag = Text(option) == "true";
                if (ui.Toggle(id, option.Name, flag) != flag)
                {
                    Change(option, invoke: false, !flag);
                }

                break;
            case DebugOptionKind.Int or DebugOptionKind.Float:
                var integer = option.Kind == DebugOptionKind.Int;
                var shown = Text(option);
                NumericFieldRules.TryParse(shown, integer, out var number);
                if (ui.Number(id, option.Name, shown, integer, ref number))
                {
                    Change(option, invoke: false, integer ? (int)number : (float)number);
                }

                break;
            case DebugOptionKind.String:
                var text = Text(option);
                if (ui.Text(id, option.Name, ref text))
                {
                    Change(option, invoke: false, text);
                }

                break;
            case DebugOptionKind.Enum:
                var names = option.EnumNames;
                var index = IndexOf(names, Text(option));
                var chosen = ui.Choice(id, option.Name, names, index);
                if (chosen != index && chosen >= 0)
                {
                    Change(option, invoke: false, names[chosen]);
                }

                break;
        }
    }

    private string Text(DebugOption option)
    {
        if (!_texts.TryGetValue(option, out var text))
        {
            try
            {
                text = option.GetText();
                _unreadable.Remove(option);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
            {
                // The field shows no value and the reason goes under it, where there is room to read it.
                text = Unreadable;
                _unreadable[option] = e.Message;
            }

            _texts[option] = text;
        }

        return text;
    }

    /// <summary>Runs the action, or sets the option to <paramref name="value"/>; a refusal or failure is shown and logged.</summary>
    private void Change(DebugOption option, bool invoke, object? value)
    {
        _texts.Remove(option);
        try
        {
            if (invoke)
            {
                option.Invoke();
            }
            else
            {
                option.SetValue(value);
            }

            _problems.Remove(option);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            _problems[option] = e.Message;
            _log.Warning($"Debug option {option}: {e.Message}");
        }
        catch (Exception e)
        {
            // An action is the tester's own code; a failure is shown and logged, never allowed to end the game.
            _problems[option] = e.GetType().Name + ": " + e.Message;
            _log.Exception(e);
        }
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    private static int Id(string category) => StringComparer.Ordinal.GetHashCode(category) | 2;
}
