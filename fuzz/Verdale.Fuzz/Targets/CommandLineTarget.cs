/*
 * Turns the fuzz bytes into an argument list, runs it through CommandLine.Parse and checks that
 * exactly one of options and error comes back.
 */
using System.Text;
using Verdale.App;

namespace Verdale.Fuzz.Targets;

/// <summary>The program's command line: one argument a line. Whatever it is given, it parses or names the problem.</summary>
internal sealed class CommandLineTarget : FuzzTarget
{
    public override string Name => "command-line";

    public override string Extension => ".txt";

    public override IReadOnlyList<byte[]> Seeds { get; } = TextSeeds.Of(
        "--windowless\n--autoplay\n--levels\n2\n--report\nrun.json\n--data-dir\n/tmp/v",
        "--scene\ngame\n--level\n4\n--exit-after\n2.5\n--frames\n30\n--resize\n720x1280",
        "--services\nads=fails,social=never-ready,analytics=ready\n--reset-save\n--uncapped\n--debug",
        "--help");

    public override void Run(byte[] input)
    {
        // Split keeps empty entries, so empty input becomes one empty argument, which Parse
        // answers with its unknown-option error rather than with default options.
        var args = Encoding.UTF8.GetString(input).Split('\n');
        var (options, error) = CommandLine.Parse(args, ProgramEntry.Game);
        BrokenPromiseException.Check((options is null) != (error is null), "the command line gave both or neither options and a problem");
    }
}
