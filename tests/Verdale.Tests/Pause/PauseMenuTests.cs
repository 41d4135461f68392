/*
 * Covers PauseMenu as plain logic, with no world or screen: Activate and Change act on a row, Move
 * shifts the selection, and the resulting choices are read from Settings. PlayerSettings is also
 * taken through a real settings file in a temporary folder, with good values and with unreadable
 * ones.
 */
using Sward.Logging;
using Sward.Storage;
using Verdale.Game;

namespace Verdale.Tests.Pause;

public sealed class PauseMenuTests
{
    /// <summary>
    /// Default settings have the four switches on and the language at the system's. A switch flips
    /// whichever way it is pushed, so Sound at -1 also gives False. The language steps through
    /// System, English, Japanese: a press or +1 gives English, and -1 wraps back to Japanese.
    /// Resume and Quit answer to a press alone.
    /// </summary>
    public static TheoryData<PauseItem, int, PauseAction, string> Presses => new()
    {
        { PauseItem.Resume, 0, PauseAction.Resume, "" },
        { PauseItem.Quit, 0, PauseAction.Quit, "" },
        { PauseItem.Sound, 0, PauseAction.SettingsChanged, "Sound=False" },
        { PauseItem.Music, 0, PauseAction.SettingsChanged, "Music=False" },
        { PauseItem.Vibration, 0, PauseAction.SettingsChanged, "Vibration=False" },
        { PauseItem.PauseOnFocusLoss, 0, PauseAction.SettingsChanged, "PauseOnFocusLoss=False" },
        { PauseItem.Language, 0, PauseAction.SettingsChanged, "Language=English" },
        { PauseItem.Language, 1, PauseAction.SettingsChanged, "Language=English" },
        { PauseItem.Language, -1, PauseAction.SettingsChanged, "Language=Japanese" },
        { PauseItem.Sound, -1, PauseAction.SettingsChanged, "Sound=False" },
        { PauseItem.Resume, 1, PauseAction.None, "" },
        { PauseItem.Quit, -1, PauseAction.None, "" },
    };

    /// <summary>Direction 0 is a press (confirm or click); ±1 is left or right.</summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_row_acts_and_changes_only_its_own_choice(PauseItem item, int direction, PauseAction expected, string change)
    {
        var before = new PlayerSettings();
        var menu = new PauseMenu(before);

        var action = direction == 0 ? menu.Activate(item) : menu.Change(item, direction);

        Assert.Equal(expected, action);
        // The comparison needs the first settings unchanged: if the menu altered that object
        // instead of putting a new one in its place, no difference would show.
        var changed = Differences(before, menu.Settings);
        Assert.Equal(change, string.Join(",", changed));
    }

    [Fact]
    public void The_selection_wraps_at_both_ends_and_the_language_cycles_through_all_three()
    {
        var menu = new PauseMenu(new PlayerSettings());

        menu.Move(-1);
        Assert.Equal(PauseItem.Quit, menu.Selected);
        menu.Move(1);
        Assert.Equal(PauseItem.Resume, menu.Selected);
        // A full round brings the selection back to Resume, and two more rows lead past Sound to
        // Music.
        menu.Move(PauseMenu.Items.Count + 2);
        Assert.Equal(PauseItem.Music, menu.Selected);

        var seen = new List<LanguageChoice>();
        for (var i = 0; i < 3; i++)
        {
            menu.Activate(PauseItem.Language);
            seen.Add(menu.Settings.Language);
        }

        Assert.Equal([LanguageChoice.English, LanguageChoice.Japanese, LanguageChoice.System], seen);
    }

    [Fact]
    public void Choices_survive_the_settings_file_and_bad_stored_values_read_as_the_defaults()
    {
        var folder = Directory.CreateTempSubdirectory("verdale-settings-");
        try
        {
            var path = Path.Combine(folder.FullName, SettingsStore.FileName);
            var chosen = new PlayerSettings { Sound = false, Music = true, Vibration = false, Language = LanguageChoice.Japanese, PauseOnFocusLoss = false };
            chosen.Save(new SettingsStore(path, new Log()));

            // A second store on the same path has to read the file, so equality shows the values
            // were written.
            Assert.Equal(chosen, PlayerSettings.Load(new SettingsStore(path, new Log())));

            var store = new SettingsStore(path, new Log());
            // The entries are spoilt in four ways: a word that is no switch value, an unknown
            // language, a number where a switch is kept, and a missing key. PauseOnFocusLoss keeps
            // its saved false, so bad entries do not reset the good one.
            store.SetString(PlayerSettings.SoundKey, "off");
            store.SetString(PlayerSettings.LanguageKey, "fr");
            store.SetFloat(PlayerSettings.MusicKey, 0f);
            store.DeleteKey(PlayerSettings.VibrationKey);
            store.Save();

            var read = PlayerSettings.Load(new SettingsStore(path, new Log()));
            Assert.Equal(new PlayerSettings { PauseOnFocusLoss = false }, read);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Reflection walks the public properties, so a new setting is covered with no change here.
    /// </summary>
    private static IEnumerable<string> Differences(PlayerSettings a, PlayerSettings b)
    {
        foreach (var property in typeof(PlayerSettings).GetProperties())
        {
            var after = property.GetValue(b);
            if (!Equals(property.GetValue(a), after))
            {
                yield return $"{property.Name}={after}";
            }
        }
    }
}
