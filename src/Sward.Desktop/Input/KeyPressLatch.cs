using Raylib_cs;

namespace Sward.Desktop.Input;

/// <summary>
/// The keys pressed since the last frame, read from raylib's queue of key presses, which the window fills as the
/// presses arrive: a key pressed and let go between two frames counts, where raylib's own pressed check, which
/// compares the key's state at two frames, misses it. <see cref="Refresh"/> runs once at the start of each frame.
/// </summary>
public static class KeyPressLatch
{
    private static readonly HashSet<KeyboardKey> s_pressed = [];

    /// <summary>
    /// Whether a text field takes the keyboard now (the debug overlay's typing): keys then belong to it, so nothing
    /// else steers, pauses or confirms.
    /// </summary>
    public static bool TextEntryActive { get; set; }

    /// <summary>Takes the presses queued since the last frame; before anything reads keys in the frame.</summary>
    public static void Refresh()
    {
        s_pressed.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            s_pressed.Add((KeyboardKey)key);
        }
    }

    /// <summary>Whether <paramref name="key"/> went down since the last frame, even if it is up again.</summary>
    public static bool WasPressed(KeyboardKey key) => s_pressed.Contains(key) || Raylib.IsKeyPressed(key);
}
