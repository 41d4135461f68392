namespace Sward.Desktop.UI;

/// <summary>Where the UI backend's shipped files are, beside the program.</summary>
public static class UiContent
{
    /// <summary>The rounded UI font with Latin and Japanese glyphs.</summary>
    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "MTLmr3m.ttf");

    /// <summary>The folder sprites are looked up in.</summary>
    public static string SpriteFolder => Path.Combine(AppContext.BaseDirectory, "content", "sprites");
}
