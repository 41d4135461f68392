using Raylib_cs;

namespace Sward.Desktop.Windowing;

/// <summary>
/// The native window: opens resizable with a minimum size, toggles fullscreen with F11, and closes on Esc or the
/// close button. Only one can be open at a time (raylib has one window).
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private bool _open;

    /// <summary>Opens the window. Check <see cref="DisplayProbe.IsDisplayAvailable"/> first.</summary>
    public DesktopWindow(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened.");
        }

        _open = true;
        Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
        if (options.Position is { } position)
        {
            Raylib.SetWindowPosition(position.X, position.Y);
        }

        Raylib.SetExitKey(KeyboardKey.Escape);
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

    /// <summary>Whether the user asked to close (Esc or the close button).</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Handles the window's own keys; call once per frame before the frame runs.</summary>
    public static void HandleKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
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
            Raylib.CloseWindow();
        }
    }
}
