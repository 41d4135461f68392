using System.Globalization;

namespace Verdale.App;

/// <summary>Reads the program's options; anything it does not know is an error with a clear message.</summary>
internal static class CommandLine
{
    public const string Usage = """
        Usage: Verdale.App [options]

          --windowless          run without a window, with a fixed time step, as fast as it goes
          --screenshot FILE     write the last frame to FILE (PNG) before exiting (not with --windowless)
          --exit-after SECONDS  exit after SECONDS of game time
          --frames N            exit after N frames
          --data-dir DIR        keep saves, settings and logs in DIR instead of the user's data folder
          --scene NAME          open the probe scene NAME instead of the game (ui-probe: a label and a button)
          --debug               open the debug overlay at start (F1 opens and closes it)
          --help                show this text

        Keys: F1 debug overlay, F11 fullscreen, Esc quit.
        """;

    /// <summary>Parses <paramref name="args"/>; on failure returns null and a message naming the problem.</summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{arg} needs a value.");
                }

                return args[++i];
            }

            try
            {
                options = arg switch
                {
                    "--windowless" => options with { Windowless = true },
                    "--screenshot" => options with { ScreenshotPath = Value() },
                    "--exit-after" => options with { ExitAfterSeconds = PositiveFloat(arg, Value()) },
                    "--frames" => options with { Frames = PositiveInt(arg, Value()) },
                    "--data-dir" => options with { DataDirectory = Value() },
                    "--scene" => options with { Scene = Value() },
                    "--debug" => options with { DebugOverlay = true },
                    "--help" or "-h" => options with { ShowHelp = true },
                    _ => throw new FormatException($"Unknown option '{arg}'."),
                };
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }

        if (options.Windowless && options.ScreenshotPath is not null)
        {
            return (null, "--screenshot needs a window; it cannot be used with --windowless.");
        }

        return (options, null);
    }

    private static float PositiveFloat(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 && float.IsFinite(value)
            ? value
            : throw new FormatException($"{option} needs a positive number of seconds, not '{text}'.");

    private static int PositiveInt(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new FormatException($"{option} needs a positive whole number, not '{text}'.");
}
