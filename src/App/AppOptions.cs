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

    /// <summary>The level to start at (1 is the first); null keeps the saved progress.</summary>
    public int? Level { get; init; }

    /// <summary>Start from a fresh save.</summary>
    public bool ResetSave { get; init; }

    /// <summary>The built-in player steers.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The built-in player steers with the keyboard and gamepad controls rather than the pointer.</summary>
    public bool AutoplayKeys { get; init; }

    /// <summary>Exit after this many levels were cleared.</summary>
    public int? Levels { get; init; }

    /// <summary>The scene to open: the start-up scene (then the game), the game itself, or one the entry adds.</summary>
    public string SceneName { get; init; } = Verdale.Content.StartupScene.Name;

    /// <summary>Resize the window to this size after the first frame (to check that the picture follows).</summary>
    public (int Width, int Height)? ResizeTo { get; init; }

    /// <summary>Draw the soft outlines (the blur outline feature).</summary>
    public bool SoftOutlines { get; init; } = true;

    /// <summary>Draw the ink outlines (the edge outline feature).</summary>
    public bool InkOutlines { get; init; } = true;

    /// <summary>Write the frame-time figures of the run to this JSON file on exit.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Open the debug overlay at start.</summary>
    public bool DebugOverlay { get; init; }
    /// <summary>Draw frames as fast as they go instead of at 60 per second (to measure frame times).</summary>
    public bool Uncapped { get; init; }

    /// <summary>How the local stand-ins of the outside services start; null for the services file's say.</summary>
    public Verdale.Services.Configuration.ServicesOption? Services { get; init; }

    /// <summary>Print the usage and exit.</summary>
    public bool ShowHelp { get; init; }
}
