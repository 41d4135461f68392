namespace Verdale.App;

/// <summary>What the command line asked for.</summary>
internal sealed record AppOptions
{
    /// <summary>Run the frame loop with a fixed step and no window.</summary>
    public bool Windowless { get; init; }

    /// <summary>Write the last frame to this PNG file before exiting (windowed only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Exit after this many seconds of game time.</summary>
    public float? ExitAfterSeconds { get; init; }

    /// <summary>Exit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Where saves, settings and logs live, instead of the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The probe scene to open instead of the game, by name; null for the game.</summary>
    public string? Scene { get; init; }

    /// <summary>Open the debug overlay at start.</summary>
    public bool DebugOverlay { get; init; }

    /// <summary>Print the usage and exit.</summary>
    public bool ShowHelp { get; init; }
}
