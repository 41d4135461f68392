/*
 * Reads the command line into a few variables, then takes one of two paths over the same targets.
 * With replay files it feeds each once and exits; otherwise it runs a campaign per chosen target,
 * writes the reproducers and prints a summary. The exit code is 0 without unhandled exceptions, 1
 * with any, and 2 for an unknown target name.
 */
using System.Globalization;
using Verdale.Fuzz;
using Verdale.Fuzz.Targets;

const string Usage = """
    Usage: Verdale.Fuzz [--inputs N] [--seed S] [--out DIR] [TARGET...]
           Verdale.Fuzz --replay FILE...

    Feeds each parser N inputs (default 1000000: its seeds, then mutations of them, the same for the same seed)
    and reports every exception it lets out, by type and place, with the smallest input that caused it written to
    DIR/TARGET/ (default fuzz-findings). Without targets, all run. --replay feeds kept reproducers, each to the
    target named by its folder. Exits 1 when anything was found.

    Targets: level, png, save, settings, install-id, services, remote-variables, localization, command-line
    """;

long inputs = 1_000_000;
var seed = 1;
var output = "fuzz-findings";
var chosen = new List<string>();
var replay = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    // Advances the loop's own index, so the value is not read again as an option: for "--seed 5"
    // at i = 0 it returns args[1] and leaves i at 1.
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
    switch (args[i])
    {
        case "--inputs":
            inputs = long.Parse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture);
            break;
        case "--seed":
            seed = int.Parse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture);
            break;
        case "--out":
            output = Value();
            break;
        case "--replay":
            // Takes every remaining argument as a file, so other options must come before
            // --replay.
            replay.AddRange(args[(i + 1)..]);
            i = args.Length;
            break;
        case "--help" or "-h":
            Console.WriteLine(Usage);
            return 0;
        default:
            chosen.Add(args[i]);
            break;
    }
}

// The game's own lines (the localisation table's complaints) would flood the console.
Orbelle.Logging.Attach(CheckedLog.Create());
using var scratch = new ScratchFolder();
var targets = FuzzTargets.All(scratch);
var unknown = chosen.Where(name => targets.All(t => t.Name != name)).ToList();
if (unknown.Count > 0)
{
    await Console.Error.WriteLineAsync($"Unknown target {string.Join(", ", unknown)}.\n{Usage}");
    return 2;
}

if (replay.Count > 0)
{
    return Reproducers.Replay(targets, replay, Console.Out) ? 0 : 1;
}

var found = false;
foreach (var target in targets.Where(t => chosen.Count == 0 || chosen.Contains(t.Name)))
{
    var result = FuzzCampaign.Run(target, inputs, seed, finding =>
        Console.WriteLine($"  {target.Name}: {finding.ExceptionType} at {finding.Where}: {finding.Message}"));
    // Written only once the campaign ends, because a later, smaller input may still replace the
    // one a finding holds.
    foreach (var finding in result.Findings)
    {
        Console.WriteLine($"  reproducer: {Reproducers.Write(output, target, finding)}");
    }

    found |= result.Findings.Count > 0;
    Console.WriteLine(Reproducers.Summary(result));
}

return found ? 1 : 0;
