using System.Globalization;
using Sward;
using Sward.Storage;

namespace Verdale.Game;

/// <summary>
/// The choices a player makes on the pause screen, kept in the settings store under "options.sound",
/// "options.music", "options.vibration", "options.language" and "options.pause_on_focus_loss". Everything is on, in
/// the system's language, until changed; a stored value of the wrong kind or out of range reads as its default.
/// </summary>
public sealed record PlayerSettings
{
    /// <summary>The key of <see cref="Sound"/>.</summary>
    public const string SoundKey = "options.sound";

    /// <summary>The key of <see cref="Music"/>.</summary>
    public const string MusicKey = "options.music";

    /// <summary>The key of <see cref="Vibration"/>.</summary>
    public const string VibrationKey = "options.vibration";

    /// <summary>The key of <see cref="Language"/>: "system", "en" or "ja".</summary>
    public const string LanguageKey = "options.language";

    /// <summary>The key of <see cref="PauseOnFocusLoss"/>.</summary>
    public const string PauseOnFocusLossKey = "options.pause_on_focus_loss";

    private static readonly (LanguageChoice Choice, string Code)[] LanguageCodes =
    [
        (LanguageChoice.System, "system"),
        (LanguageChoice.English, "en"),
        (LanguageChoice.Japanese, "ja"),
    ];

    /// <summary>Sound effects, the mowing included.</summary>
    public bool Sound { get; init; } = true;

    /// <summary>The music loop.</summary>
    public bool Music { get; init; } = true;

    /// <summary>Haptic feedback.</summary>
    public bool Vibration { get; init; } = true;

    /// <summary>The language of the texts.</summary>
    public LanguageChoice Language { get; init; } = LanguageChoice.System;

    /// <summary>Whether the game pauses while its window has lost the focus or is minimised.</summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>The choices kept in <paramref name="store"/>.</summary>
    public static PlayerSettings Load(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var code = store.GetString(LanguageKey, "system");
        return new PlayerSettings
        {
            Sound = ReadSwitch(store, SoundKey),
            Music = ReadSwitch(store, MusicKey),
            Vibration = ReadSwitch(store, VibrationKey),
            Language = Array.Find(LanguageCodes, l => l.Code == code) is { Code: not null } found ? found.Choice : LanguageChoice.System,
            PauseOnFocusLoss = ReadSwitch(store, PauseOnFocusLossKey),
        };
    }

    /// <summary>Puts the choices into <paramref name="store"/> and writes it.</summary>
    public void Save(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(SoundKey, Sound ? 1 : 0);
        store.SetInt(MusicKey, Music ? 1 : 0);
        store.SetInt(VibrationKey, Vibration ? 1 : 0);
        store.SetString(LanguageKey, Array.Find(LanguageCodes, l => l.Choice == Language).Code);
        store.SetInt(PauseOnFocusLossKey, PauseOnFocusLoss ? 1 : 0);
        store.Save();
    }

    /// <summary>Switches <paramref name="world"/>'s sound and haptics as chosen and sets the language texts are looked up in.</summary>
    public void ApplyTo(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Audio.IsActive = Sound;
        world.Audio.IsMusicActive = Music;
        world.Haptics.IsActive = Vibration;
        world.UseLanguage(CultureOf(Language));
    }

    /// <summary>The culture of <paramref name="language"/>; null for the system's.</summary>
    public static CultureInfo? CultureOf(LanguageChoice language) => language switch
    {
        LanguageChoice.English => CultureInfo.GetCultureInfo("en"),
        LanguageChoice.Japanese => CultureInfo.GetCultureInfo("ja"),
        _ => null,
    };

    private static bool ReadSwitch(SettingsStore store, string key) => store.GetInt(key, 1) != 0;
}
