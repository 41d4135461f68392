using System.Diagnostics;

namespace App.Tests.Support;

/// <summary>
/// A display for the window tests: the one in DISPLAY when it answers, otherwise an Xvfb server started for the
/// test run and stopped with it.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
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

        // The server chooses a free display number itself and writes it to its standard output (-displayfd): two
        // servers started at once can never both believe they hold one number, and stale lock files don't matter.
        // Without -noreset the server resets whenever its last client leaves, and a client that connects during
        // the reset loses its connection, which ends its process.
        var start = new ProcessStartInfo(xvfb)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        _xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        _xvfb.BeginErrorReadLine();
        string? line = null;
        var read = new ManualResetEventSlim();
        var output = _xvfb.StandardOutput;
        new Thread(() =>
        {
            line = output.ReadLine();
            read.Set();
        })
        { IsBackground = true }.Start();
        if (!read.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line, out var display))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not open a display within 10 seconds.");
        }

        Display = $":{display}";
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
