using System.Diagnostics;
using Raylib_cs;
using Sward.Desktop.Input;
using Sward.Logging;
using Sward.Storage;

namespace Sward.Desktop.Windowing;

/// <summary>
/// The native window: opens resizable with a minimum size and the program's icon, where it was last time when its placement is remembered
/// (kept on a monitor and at least the minimum size), toggles fullscreen with F11, and closes on the close button or
/// when asked. Only one can be open at a time (raylib has one window), which is why its state is static.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    /// <summary>The least severe raylib messages the program prints.</summary>
    internal const TraceLogLevel TraceLevel = TraceLogLevel.Warning;

    private static PlacementMemory? s_memory;
    private bool _open;

    /// <summary>Opens the window. Check <see cref="DisplayProbe.IsDisplayAvailable"/> first.</summary>
    public DesktopWindow(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var remembered = options.Settings is { } settings ? WindowPlacementSettings.Load(settings) : null;

        // A remembered size is applied once the monitors are known (Place), so a hand-edited size of any magnitude
        // never reaches the window system; the window opens at the default size.
        var width = Math.Max(options.Width, options.MinWidth);
        var height = Math.Max(options.Height, options.MinHeight);

        Raylib.SetTraceLogLevel(TraceLevel);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (options.Multisample ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened.");
        }

        _open = true;
        Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
        Place(remembered, options);
        // Esc belongs to the game (it pauses); the window closes from its close button or the game's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!MouseButtonLatch.Install())
        {
            options.Log?.Info("Mouse clicks are read once a frame: a click shorter than a frame may be missed.");
        }
        if (options.IconPath is { } icon)
        {
            SetIcon(icon, options.Log ?? throw new ArgumentException("A log is needed to report a missing icon.", nameof(options)));
        }

        if (options.Settings is { } store)
        {
            var log = options.Log ?? throw new ArgumentException("A log is needed to remember the window's placement.", nameof(options));
            s_memory = new PlacementMemory(store, log, new WindowPlacementTracker(remembered ?? Current));
        }
    }

    /// <summary>The client width in pixels now.</summary>
    public static int Width => Raylib.GetScreenWidth();

    /// <summary>The client height in pixels now.</summary>
    public static int Height => Raylib.GetScreenHeight();

    /// <summary>The window's top-left corner on the desktop.</summary>
    public static (int X, int Y) Position
    {
        get
        {
            var p = Raylib.GetWindowPosition();
            return ((int)p.X, (int)p.Y);
        }
    }

    /// <summary>The window's placement now.</summary>
    public static WindowPlacement Current
    {
        get
        {
            var (x, y) = Position;
            return new WindowPlacement(x, y, Width, Height);
        }
    }

    /// <summary>The areas of the connected monitors on the desktop.</summary>
    public static IReadOnlyList<WindowPlacement> Monitors
    {
        get
        {
            var count = Raylib.GetMonitorCount();
            var monitors = new WindowPlacement[count];
            for (var i = 0; i < count; i++)
            {
                var p = Raylib.GetMonitorPosition(i);
                monitors[i] = new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            }

            return monitors;
        }
    }

    /// <summary>Whether the window has the keyboard focus.</summary>
    public static bool HasFocus => Raylib.IsWindowFocused();

    /// <summary>Whether the window is minimised.</summary>
    public static bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>Whether the user asked to close (the close button).</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Handles the window's own keys and saves a placement that changed; call once per frame before the frame runs.</summary>
    public static void HandleKeys()
    {
        if (KeyPressLatch.WasPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        s_memory?.Track();
    }

    /// <summary>Resizes the client area.</summary>
    public static void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    /// <summary>Sets the frame rate cap; 0 or less removes it.</summary>
    public static void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));

    /// <inheritdoc />
    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            s_memory?.SaveIfChanged();
            s_memory = null;
            Raylib.CloseWindow();
        }
    }

    private static void SetIcon(string path, Log log)
    {
        if (!File.Exists(path))
        {
            log.Warning($"The window icon {path} is missing: the window shows the system's.");
            return;
        }

        var image = Raylib.LoadImage(path);
        if (image.Width == 0 || image.Height == 0)
        {
            log.Warning($"The window icon {path} could not be read as an image: the window shows the system's.");
            return;
        }

        // The window system takes icons as 8-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Whether the window shows a placement worth remembering: not fullscreen, borderless or minimised.</summary>
    private static bool IsNormal =>
        !Raylib.IsWindowFullscreen() && !Raylib.IsWindowMinimized() && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static void Place(WindowPlacement? remembered, WindowOptions options)
    {
        var monitors = Monitors;
        var current = Current;
        var position = remembered is { } r ? (r.X, r.Y) : options.Position ?? (current.X, current.Y);
        var wanted = new WindowPlacement(
            position.Item1, position.Item2, remembered?.Width ?? current.Width, remembered?.Height ?? current.Height);
        var placed = wanted.ClampTo(monitors, options.MinWidth, options.MinHeight);
        if (placed.Width != current.Width || placed.Height != current.Height)
        {
            Raylib.SetWindowSize(placed.Width, placed.Height);
        }

        if (remembered is not null || options.Position is not null || placed != wanted)
        {
            Raylib.SetWindowPosition(placed.X, placed.Y);
        }
    }

    /// <summary>The remembered placement of the open window and when to write it.</summary>
    private sealed class PlacementMemory(SettingsStore settings, Log log, WindowPlacementTracker tracker)
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();

        public void Track()
        {
            if (IsNormal && tracker.Observe(Current, _clock.Elapsed))
            {
                WindowPlacementSettings.Save(settings, tracker.Saved, log);
            }
        }

        public void SaveIfChanged()
        {
            var current = Current;
            if (IsNormal && tracker.IsUnsaved(current))
            {
                tracker.MarkSaved(current);
                WindowPlacementSettings.Save(settings, current, log);
            }
        }
    }
}
