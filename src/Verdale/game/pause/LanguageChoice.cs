namespace Verdale.Game;

/// <summary>The language a player picks for the game's texts.</summary>
public enum LanguageChoice
{
    /// <summary>The system's language (English where the game has no texts in it).</summary>
    System,

    /// <summary>English.</summary>
    English,

    /// <summary>Japanese.</summary>
    Japanese,
}
