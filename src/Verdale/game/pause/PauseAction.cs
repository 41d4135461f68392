namespace Verdale.Game;

/// <summary>What a press on the pause screen asks of the game.</summary>
public enum PauseAction
{
    /// <summary>Nothing.</summary>
    None,

    /// <summary>Close the screen and go on playing.</summary>
    Resume,

    /// <summary>A choice changed: keep it and apply it.</summary>
    SettingsChanged,

    /// <summary>End the program.</summary>
    Quit,
}
