using Sward.Logging;
using Sward.Storage;

namespace Sward.Desktop.Windowing;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    /// <summary>The title bar text.</summary>
    public string Title { get; init; } = "Sward";

    /// <summary>The client width in pixels, unless a remembered placement says otherwise.</summary>
    public int Width { get; init; } = 540;

    /// <summary>The client height in pixels, unless a remembered placement says otherwise.</summary>
    public int Height { get; init; } = 960;

    /// <summary>The smallest client width the user can drag the window to.</summary>
    public int MinWidth { get; init; } = 270;

    /// <summary>The smallest client height the user can drag the window to.</summary>
    public int MinHeight { get; init; } = 480;

    /// <summary>Where to put the window's top-left corner on the desktop, when known and nothing is remembered.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>
    /// Where the window's size and position are remembered (<see cref="WindowPlacementSettings"/>): restored when it
    /// opens, saved when it was moved or resized and when it closes. Null to remember nothing.
    /// </summary>
    public SettingsStore? Settings { get; init; }

    /// <summary>A PNG shown as the window's icon in the title bar and the task bar; null for the system's.</summary>
    public string? IconPath { get; init; }

    /// <summary>Asks for a 4× multisampled back buffer (the driver may give a plain one).</summary>
    public bool Multisample { get; init; }

    /// <summary>Where problems saving the placement or loading the icon are reported; needed with <see cref="Settings"/> or <see cref="IconPath"/>.</summary>
    public Log? Log { get; init; }
}
