/*
 * Turns the argument list into an AppOptions record, or into one error message, and builds the
 * help text. Parse walks the arguments once, replacing the immutable record at each option, while
 * small helpers check and convert the values. The helpers report bad input by throwing
 * FormatException, which Parse catches and returns as its error. Rules that involve two options
 * are checked after the walk.
 */
using System.Globalization;
using Verdale.Content;

namespace Verdale.App;

/// <summary>Reads the program's options; anything it does not know is an error with a clear message.</summary>
internal static class CommandLine
{
    /// <summary>The help text of <paramref name="entry"/>, with its own scenes under <c>--scene</c>.</summary>
    public static string Usage(ProgramEntry entry)
    {
        // Each scene brings its own line break and indentation, so an entry without scenes adds
        // nothing after "game" in the text below.
        var scenes = string.Concat(entry.Scenes.Select(scene => $"\n                        {scene.Name.ToLowerInvariant()}: {scene.Help}"));
        var defaultScene = entry.DefaultScene == StartupScene.Name ? "startup (the default, then the game)" : "startup (then the game)";
        return $"""
            Usage: {entry.Name} [options]

              --windowless          run without a window, with a fixed time step, as fast as it goes
              --screenshot FILE     write the last frame to FILE (PNG) before exiting (not with --windowless)
              --exit-after SECONDS  exit after SECONDS of game time
              --frames N            exit after N frames
              --data-dir DIR        keep saves, settings and logs in DIR instead of the user's data folder
              --level N             start at level N (sets the saved progress to N - 1)
              --reset-save          start from a fresh save (the old one is kept aside in the data folder)
              --autoplay            let the built-in player steer
              --autoplay-keys       let the built-in player steer with the steering keys and confirm, as a keyboard player does
              --levels N            play N levels, then exit
              --services START      how the local services start: ready, never-ready, fails, or service=start,...
                                    (services: ads, attribution, social, analytics, cross-promotion)
              --scene NAME          open scene NAME: {defaultScene}, game{scenes}
              --resize WxH          resize the window to W×H pixels after the first frame (checks that the picture follows)
              --uncapped            draw frames as fast as they go instead of at 60 a second (to measure frame times)
              --report FILE         write the run's frame count and mean and 99th-percentile frame times (ms) to FILE as JSON
              --outlines LIST       which outlines to draw: soft, ink, soft,ink (the default) or none
              --debug               open the debug overlay at start (F1 opens and closes it)
              --help                show this text

            Keys: left/right or A/D steer, space or enter taps, Esc or P pauses, F1 debug overlay, F11 fullscreen.
            A gamepad's left stick or d-pad steers, its south button taps and its start button pauses.
            """;
    }

    /// <summary>
    /// Parses <paramref name="args"/> for <paramref name="entry"/>; on failure returns null and a message naming the
    /// problem.
    /// </summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args, ProgramEntry entry)
    {
        // Only the scene depends on the entry; the other options start from the defaults declared
        // in AppOptions.
        var options = new AppOptions { SceneName = entry.DefaultScene };
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the argument after the current option and moves i onto it, so the loop's own
            // increment then steps past it. It must be called at most once per option. A following
            // "--" word counts as a missing value: "--frames --debug" fails instead of swallowing
            // "--debug". A single dash passes here, so "-5" reaches the number check and is
            // refused there.
            string Value()
            {
                // An empty value would quietly mean the default (the user's own data folder, for one).
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) ||
                    string.IsNullOrWhiteSpace(args[i + 1]))
                {
                    throw new FormatException($"{arg} needs a value.");
                }

                return args[++i];
            }

            try
            {
                // A repeated option overwrites the earlier one, so "--level 2 --level 5" gives 5.
                // "--help" does not end the walk: a bad argument after it still turns the result
                // into an error.
                options = arg switch
                {
                    "--windowless" => options with { Windowless = true },
                    "--screenshot" => options with { ScreenshotPath = Value() },
                    "--exit-after" => options with { ExitAfterSeconds = PositiveFloat(arg, Value()) },
                    "--frames" => options with { Frames = PositiveInt(arg, Value()) },
                    "--data-dir" => options with { DataDirectory = Value() },
                    "--level" => options with { Level = PositiveInt(arg, Value()) },
                    "--reset-save" => options with { ResetSave = true },
                    "--autoplay" => options with { Autoplay = true },
                    "--autoplay-keys" => options with { Autoplay = true, AutoplayKeys = true },
                    "--levels" => options with { Levels = PositiveInt(arg, Value()) },
                    "--scene" => options with { SceneName = SceneName(Value(), entry) },
                    "--services" => options with { Services = Verdale.Services.Configuration.ServicesOption.Parse(Value()) },
                    "--resize" => options with { ResizeTo = Size(arg, Value()) },
                    "--report" => options with { ReportPath = Value() },
                    "--outlines" => Outlines(options, Value()),
                    "--debug" => options with { DebugOverlay = true },
                    "--uncapped" => options with { Uncapped = true },
                    "--help" or "-h" => options with { ShowHelp = true },
                    _ => throw new FormatException($"Unknown option '{arg}'."),
                };
            }
            catch (FormatException e)
            {
                // The first problem ends the parse and the options gathered so far are dropped.
                // Other exception types are not caught here, so a helper has to throw
                // FormatException for its message to be returned.
                return (null, e.Message);
            }
        }

        // Checked once all arguments are read, so the two options conflict in whichever order they
        // were given.
        if (options.Windowless && options.ScreenshotPath is not null)
        {
            return (null, "--screenshot needs a window; it cannot be used with --windowless.");
        }

        if (options.Windowless && options.ResizeTo is not null)
        {
            return (null, "--resize needs a window; it cannot be used with --windowless.");
        }

        return (options, null);
    }

    /// <summary>The registered name of the scene <paramref name="text"/> names, in any case.</summary>
    private static string SceneName(string text, ProgramEntry entry)
    {
        // The built-in scenes come first, so they win over an entry's scene whose name differs
        // only in case. The registered spelling is returned, not the user's.
        string[] names = [StartupScene.Name, GameScene.Name, .. entry.Scenes.Select(scene => scene.Name)];
        return names.FirstOrDefault(name => string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) ??
            throw new FormatException(
                $"Unknown scene '{text}'; the scenes are {string.Join(", ", names.Select(name => name.ToLowerInvariant()))}.");
    }

    /// <summary>
    /// Both flags start false, so the list replaces the defaults and any earlier --outlines: "ink"
    /// alone turns the soft outlines off.
    /// </summary>
    private static AppOptions Outlines(AppOptions options, string text)
    {
        bool soft = false, ink = false;
        foreach (var name in text.ToLowerInvariant().Split(','))
        {
            switch (name.Trim())
            {
                case "soft":
                    soft = true;
                    break;
                case "ink":
                    ink = true;
                    break;
                // Accepted only when it is the whole value. In "none,soft" the guard fails and the
                // word falls to the default case, as does the empty name left by a trailing comma
                // in "soft,".
                case "none" when text.Trim().Equals("none", StringComparison.OrdinalIgnoreCase):
                    break;
                default:
                    throw new FormatException($"--outlines needs soft, ink, soft,ink or none, not '{text}'.");
            }
        }

        return options with { SoftOutlines = soft, InkOutlines = ink };
    }

    private static (int Width, int Height) Size(string option, string text)
    {
        // "720x1280" splits into 720 and 1280. "720x" leaves an empty part that does not parse,
        // and "1x2x3" gives three parts; both are refused. NumberStyles.None allows digits only,
        // so signs and spaces fail too, and both limits are inclusive.
        var parts = text.Split('x', 'X');
        return parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) &&
            width is >= 64 and <= 8192 && height is >= 64 and <= 8192
            ? (width, height)
            : throw new FormatException($"{option} needs a size like 720x1280 (64 to 8192 pixels a side), not '{text}'.");
    }

    /// <summary>
    /// The invariant culture makes "2.5" mean the same on every system and refuses "2,5". NaN fails
    /// the comparison with zero, and the finite check stops infinity, which would otherwise pass as
    /// a positive number.
    /// </summary>
    private static float PositiveFloat(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 && float.IsFinite(value)
            ? value
            : throw new FormatException($"{option} needs a positive number of seconds, not '{text}'.");

    /// <summary>
    /// Only plain digits parse, so "+5" and "-1" are refused, "0" fails the comparison, and
    /// "3000000000" fails because it does not fit an int.
    /// </summary>
    private static int PositiveInt(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new FormatException($"{option} needs a positive whole number, not '{text}'.");
}
