using System.Diagnostics;

namespace App.Tests.Support;

/// <summary>
/// A display for the window tests: the one in DISPLAY when it answers, otherwise an Xvfb server started for the
/// test run and stopped with it.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static int s_started;

    private readonly Process? _xvfb;

    public VirtualDisplay()
        : this(shareExisting: true)
    {
    }

    /// <summary>A display; <paramref name="shareExisting"/> false always starts a server of its own.</summary>
    internal VirtualDisplay(bool shareExisting)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (shareExisting && !string.IsNullOrEmpty(existing) && Sward.Desktop.Windowing.DisplayProbe.IsDisplayAvailable())
        {
            Display = existing;
            return;
        }

        var xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException(
            "The window tests need a display: set DISPLAY, or install Xvfb (apt-get install xvfb), as .ci/run does.");

        // Servers started at the same moment by one run begin their search at different numbers.
        var first = 90 + (Environment.ProcessId % 50 * 4) + Interlocked.Increment(ref s_started);
        for (var number = first; ; number++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }

            // Without -noreset the server resets whenever its last client leaves, and a window or a scripted mouse
            // that connects during the reset loses its connection, which ends its process.
            var start = new ProcessStartInfo(xvfb)
            {
                ArgumentList = { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            _xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
            _xvfb.BeginErrorReadLine();
            _xvfb.BeginOutputReadLine();
            var deadline = Stopwatch.StartNew();
            var exited = false;
            while (!File.Exists($"/tmp/.X11-unix/X{number}") && !(exited = _xvfb.WaitForExit(50)))
            {
                if (deadline.Elapsed > TimeSpan.FromSeconds(10))
                {
                    throw new InvalidOperationException($"Xvfb did not open display :{number}.");
                }
            }

            // A server that ends at once lost the number to another one started meanwhile: try the next.
            if (exited || _xvfb.WaitForExit(100))
            {
                _xvfb.Dispose();
                continue;
            }

            Display = $":{number}";
            return;
        }
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Display { get; }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit();
        }

        _xvfb?.Dispose();
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, name))
        .FirstOrDefault(File.Exists);
}
