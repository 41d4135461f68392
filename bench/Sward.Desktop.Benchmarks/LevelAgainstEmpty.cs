using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Sward.Desktop.Benchmarks;

/// <summary>
/// A whole level of the game in its own window against an empty window of the same size and flags, measured in the
/// same run: empty frames, then the game (level 1, the built-in player, no frame cap) as a child process that reports
/// its frame times, then empty frames again, so drift of a shared machine shows. Prints the game's mean and 99th
/// percentile as multiples of the empty frame's mean.
/// </summary>
internal static class LevelAgainstEmpty
{
    private const int GameFrames = 1200;

    public static int Run(string app, Func<FrameStats> measureEmpty)
    {
        if (!File.Exists(app))
        {
            Console.Error.WriteLine($"The game's program was not found at {app}.");
            return 1;
        }

        var before = measureEmpty();
        var folder = Directory.CreateTempSubdirectory("sward-level-bench");
        try
        {
            var report = Path.Combine(folder.FullName, "run.json");
            var game = RunGame(app, folder.FullName, report);
            if (game is not { } frames)
            {
                return 1;
            }

            var after = measureEmpty();
            var empty = (before.Mean + after.Mean) / 2;
            Console.WriteLine(Line("empty window, before", before.Mean, before.P99, double.NaN));
            Console.WriteLine(Line("empty window, after", after.Mean, after.P99, double.NaN));
            Console.WriteLine(Line($"level 1 with the built-in player ({frames.Count} frames)", frames.Mean, frames.P99, empty));
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"Ratios to the empty frame's mean ({empty:0.00} ms): mean {frames.Mean / empty:0.0}×, p99 {frames.P99 / empty:0.0}× (load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]})"));
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (int Count, double Mean, double P99)? RunGame(string app, string dataDir, string report)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                app, "--scene", "game", "--level", "1", "--reset-save", "--autoplay", "--uncapped",
                "--frames", GameFrames.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir, "--report", report,
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var output = new System.Text.StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) => Keep(output, line.Data);
        process.ErrorDataReceived += (_, line) => Keep(output, line.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(report))
        {
            Console.Error.WriteLine($"The game exited with {process.ExitCode} and no report:");
            lock (output)
            {
                Console.Error.WriteLine(output);
            }

            return null;
        }

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        return (root.GetProperty("frames").GetInt32(), root.GetProperty("frameMsMean").GetDouble(), root.GetProperty("frameMsP99").GetDouble());
    }

    private static void Keep(System.Text.StringBuilder output, string? line)
    {
        lock (output)
        {
            output.AppendLine(line);
        }
    }

    private static string Line(string what, double mean, double p99, double empty) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"  {what}: mean {mean:0.00} ms, p99 {p99:0.00} ms{(double.IsNaN(empty) ? "" : $" ({mean / empty:0.0}× and {p99 / empty:0.0}× the empty mean)")}");
}
