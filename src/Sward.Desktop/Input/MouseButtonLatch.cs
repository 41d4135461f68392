using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sward.Desktop.Input;

/// <summary>
/// The mouse buttons pressed and released since the last frame, heard from the window system's button events:
/// a click whose press and release both arrive between two frames (a touchpad tap) counts, where raylib's own
/// checks, which compare the button's state at two frames, miss it.
/// </summary>
/// <remarks>
/// raylib hears the buttons through the window library it carries (GLFW) and offers no queue of them. On Linux,
/// where its library keeps a full symbol table, <see cref="Install"/> finds that window library's callback setter
/// and puts a callback in front of raylib's, which it then calls as before. Where that cannot be done, the presses
/// are raylib's own and quick clicks stay as raylib sees them.
/// </remarks>
public static unsafe class MouseButtonLatch
{
    private const int ButtonCount = 8;
    private const int GlfwPress = 1;

    private static delegate* unmanaged<IntPtr, int, int, int, void> s_raylibCallback;
    private static int s_pressedSinceFrame;
    private static int s_releasedSinceFrame;
    private static int s_pressed;
    private static int s_released;
    private static readonly Vector2[] s_pressPositionsSinceFrame = new Vector2[ButtonCount];
    private static readonly Vector2[] s_pressPositions = new Vector2[ButtonCount];

    /// <summary>Whether the button events are heard directly (see the remarks).</summary>
    public static bool IsInstalled { get; private set; }

    /// <summary>
    /// Puts the latch in front of raylib's button callback once the window is open; returns false, changing
    /// nothing, where the window library's callback setter cannot be found.
    /// </summary>
    public static bool Install()
    {
        if (IsInstalled)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux() || LoadedLibraryPath("libraylib") is not { } path ||
            !NativeLibrary.TryLoad(path, out var library) ||
            !NativeLibrary.TryGetExport(library, "GetWindowHandle", out var exported))
        {
            return false;
        }

        Dictionary<string, ulong> symbols;
        try
        {
            symbols = ElfSymbols.Find(path, ["GetWindowHandle", "glfwSetMouseButtonCallback"]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return false;
        }

        if (!symbols.TryGetValue("GetWindowHandle", out var handleOffset) ||
            !symbols.TryGetValue("glfwSetMouseButtonCallback", out var setterOffset))
        {
            return false;
        }

        var window = Raylib.GetWindowHandle();
        if (window == null)
        {
            return false;
        }

        var setter = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)
            (exported - (nint)handleOffset + (nint)setterOffset);
        s_raylibCallback = setter((IntPtr)window, &OnButton);
        IsInstalled = true;
        return true;
    }

    /// <summary>Takes the presses and releases heard since the last frame; once at the start of each frame.</summary>
    public static void Refresh()
    {
        s_pressed = s_pressedSinceFrame;
        s_released = s_releasedSinceFrame;
        s_pressPositionsSinceFrame.CopyTo(s_pressPositions, 0);
        s_pressedSinceFrame = 0;
        s_releasedSinceFrame = 0;
    }

    /// <summary>Whether <paramref name="button"/> went down since the last frame, even if it is up again.</summary>
    public static bool WasPressed(MouseButton button) =>
        IsInstalled ? (s_pressed & Bit(button)) != 0 : Raylib.IsMouseButtonPressed(button);

    /// <summary>Whether <paramref name="button"/> went up since the last frame, even if it is down again.</summary>
    public static bool WasReleased(MouseButton button) =>
        IsInstalled ? (s_released & Bit(button)) != 0 : Raylib.IsMouseButtonReleased(button);

    /// <summary>
    /// Where the cursor was when <paramref name="button"/> first went down since the last frame, or where it is now:
    /// a press and a quick move that arrive between two frames are told apart, so what was pressed is what lay under
    /// the press, not under the cursor at the end of the move.
    /// </summary>
    public static Vector2 PressPosition(MouseButton button) =>
        IsInstalled && (s_pressed & Bit(button)) != 0 ? s_pressPositions[(int)button] : Raylib.GetMousePosition();

    private static int Bit(MouseButton button) => (int)button is >= 0 and < ButtonCount ? 1 << (int)button : 0;

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button is >= 0 and < ButtonCount)
        {
            if (action == GlfwPress)
            {
                // raylib has heard every cursor event before this one, so its position is where the press happened.
                if ((s_pressedSinceFrame & (1 << button)) == 0)
                {
                    s_pressPositionsSinceFrame[button] = Raylib.GetMousePosition();
                }

                s_pressedSinceFrame |= 1 << button;
            }
            else
            {
                s_releasedSinceFrame |= 1 << button;
            }
        }

        if (s_raylibCallback != null)
        {
            s_raylibCallback(window, button, action, mods);
        }
    }

    private static string? LoadedLibraryPath(string name)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var slash = line.IndexOf('/', StringComparison.Ordinal);
                if (slash >= 0 && Path.GetFileName(line.AsSpan(slash)).StartsWith(name, StringComparison.Ordinal))
                {
                    return line[slash..];
                }
            }
        }
        catch (IOException)
        {
            // Without the map the library cannot be found; the latch stays raylib's.
        }

        return null;
    }
}
