namespace Sward.Desktop.UI;

/// <summary>Where the UI backend's shipped files are, beside the program.</summary>
public static class UiContent
{
    /// <summary>
    /// The UI's rounded faces, first choice first: the proportional Latin face, then the face with Japanese that
    /// gives every glyph the first lacks.
    /// </summary>
    public static IReadOnlyList<string> FontPaths =>
    [
        Path.Combine(FontFolder, "Comfortaa-Bold.ttf"),
        Path.Combine(FontFolder, "MTLmr3m.ttf"),
    ];

    /// <summary>The folder sprites are looked up in.</summary>
    public static string SpriteFolder => Path.Combine(AppContext.BaseDirectory, "content", "sprites");

    private static string FontFolder => Path.Combine(AppContext.BaseDirectory, "content", "fonts");
}
