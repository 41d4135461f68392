namespace Sward.Desktop.Windowing;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    /// <summary>The title bar text.</summary>
    public string Title { get; init; } = "Sward";

    /// <summary>The client width in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>The client height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>The smallest client width the user can drag the window to.</summary>
    public int MinWidth { get; init; } = 270;

    /// <summary>The smallest client height the user can drag the window to.</summary>
    public int MinHeight { get; init; } = 480;

    /// <summary>Where to put the window's top-left corner on the desktop, when known.</summary>
    public (int X, int Y)? Position { get; init; }
}
