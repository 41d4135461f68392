namespace Sward.Desktop.Audio;

/// <summary>
/// Whether this machine has anything to play sound on, asked before raylib opens its audio device: without one,
/// opening it fills the console with the sound library's errors, which a game without sound should not show.
/// </summary>
public static class SoundDeviceProbe
{
    /// <summary>Whether a sound card or a sound server is there (always true off Linux, where opening is quiet).</summary>
    public static bool IsSoundAvailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }

        try
        {
            return File.ReadAllText("/proc/asound/cards").Contains('[', StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
