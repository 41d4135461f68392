namespace Verdale.Game;

/// <summary>The rows of the pause screen, top to bottom.</summary>
public enum PauseItem
{
    /// <summary>Back to the game.</summary>
    Resume,

    /// <summary>Sound effects on or off.</summary>
    Sound,

    /// <summary>Music on or off.</summary>
    Music,

    /// <summary>Vibration on or off.</summary>
    Vibration,

    /// <summary>The language: system, English, Japanese.</summary>
    Language,

    /// <summary>Whether losing the window's focus pauses the game.</summary>
    PauseOnFocusLoss,

    /// <summary>Ends the program.</summary>
    Quit,
}
