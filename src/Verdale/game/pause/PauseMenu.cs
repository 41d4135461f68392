namespace Verdale.Game;

/// <summary>
/// What the pause screen shows and does, apart from how it looks: the selected row, moved up and down with wrap
/// around, and each row's action. A switch flips when activated or changed either way; the language steps through
/// system, English and Japanese (activating steps forward); resume and quit only act when activated.
/// </summary>
public sealed class PauseMenu
{
    private static readonly PauseItem[] AllItems = Enum.GetValues<PauseItem>();
    private static readonly LanguageChoice[] Languages = Enum.GetValues<LanguageChoice>();

    /// <summary>Opens a menu on <paramref name="settings"/> with the first row selected.</summary>
    public PauseMenu(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
    }

    /// <summary>The rows, top to bottom.</summary>
    public static IReadOnlyList<PauseItem> Items => AllItems;

    /// <summary>The choices as they stand now.</summary>
    public PlayerSettings Settings { get; private set; }

    /// <summary>The selected row.</summary>
    public PauseItem Selected { get; set; } = PauseItem.Resume;

    /// <summary>Moves the selection by <paramref name="rows"/> (down is positive), wrapping at the ends.</summary>
    public void Move(int rows)
    {
        var index = Array.IndexOf(AllItems, Selected) + rows;
        Selected = AllItems[((index % AllItems.Length) + AllItems.Length) % AllItems.Length];
    }

    /// <summary>Presses <paramref name="item"/>: a click, or confirm on the selected row.</summary>
    public PauseAction Activate(PauseItem item) => item switch
    {
        PauseItem.Resume => PauseAction.Resume,
        PauseItem.Quit => PauseAction.Quit,
        _ => Change(item, 1),
    };

    /// <summary>Changes <paramref name="item"/>'s choice a step to the right (positive) or left; resume and quit are left alone.</summary>
    public PauseAction Change(PauseItem item, int direction)
    {
        var s = Settings;
        PlayerSettings? changed = item switch
        {
            PauseItem.Sound => s with { Sound = !s.Sound },
            PauseItem.Music => s with { Music = !s.Music },
            PauseItem.Vibration => s with { Vibration = !s.Vibration },
            PauseItem.PauseOnFocusLoss => s with { PauseOnFocusLoss = !s.PauseOnFocusLoss },
            PauseItem.Language => s with { Language = Step(s.Language, direction) },
            _ => null,
        };

        if (changed is null || direction == 0)
        {
            return PauseAction.None;
        }

        Settings = changed;
        return PauseAction.SettingsChanged;
    }

    private static LanguageChoice Step(LanguageChoice language, int direction)
    {
        var index = Array.IndexOf(Languages, language) + Math.Sign(direction);
        return Languages[(index + Languages.Length) % Languages.Length];
    }
}
