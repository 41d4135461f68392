/*
 * Feeds the parsers' fuzz targets mutated input from a fixed seed, then the kept reproducer files,
 * and fails when an exception counts as unhandled. Test cases carry only target names or file
 * paths; each test builds the live target again through Target, over its own scratch folder. A
 * last test checks that Mutator is repeatable, which the fixed run relies on.
 */
using System.Text;
using Verdale.Fuzz;
using Verdale.Fuzz.Targets;

namespace Fuzz.Tests;

/// <summary>
/// A short, fixed run of the fuzzing harness over every parser, and every input it or a person ever found that let
/// an exception out, fed again: a parser that starts letting exceptions out again fails here.
/// </summary>
public sealed class FuzzSeedSetTests : IDisposable
{
    private const int Seed = 20261224;

    private static readonly string ReproducerFolder = Path.Combine(AppContext.BaseDirectory, "reproducers");

    private readonly ScratchFolder _scratch = new();

    public static TheoryData<string> Targets => [.. TargetNames()];

    /// <summary>
    /// Paths are relative because their directory part names the target: a file must lie in a
    /// folder called exactly like its target. Ordinal order keeps the case list the same on every
    /// machine.
    /// </summary>
    public static TheoryData<string> ReproducerFiles =>
        [.. Directory.GetFiles(ReproducerFolder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(ReproducerFolder, f)).Order(StringComparer.Ordinal)];

    public void Dispose() => _scratch.Dispose();

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_fixed_run_of_mutated_input_lets_no_exception_out(string name)
    {
        var result = FuzzCampaign.Run(Target(name), inputs: 1500, Seed);

        // Without this, a campaign that stopped early would pass with no findings.
        Assert.Equal(1500, result.Inputs);
        Assert.True(result.Findings.Count == 0, string.Join("\n", result.Findings.Select(f =>
            $"{f.ExceptionType} at {f.Where}: {f.Message} ({f.Count}×), smallest input: {Convert.ToBase64String(f.Input)}")));
    }

    [Theory]
    [MemberData(nameof(ReproducerFiles))]
    public void A_kept_reproducer_is_accepted_or_refused(string file)
    {
        var target = Target(Path.GetDirectoryName(file)!);
        var result = new FuzzResult(target.Name);

        var outcome = FuzzCampaign.Feed(target, File.ReadAllBytes(Path.Combine(ReproducerFolder, file)), result);

        Assert.True(outcome != FuzzCampaign.Outcome.Unhandled, string.Join("\n", result.Findings.Select(f => $"{f.ExceptionType} at {f.Where}: {f.Message}")));
    }

    [Fact]
    public void The_same_seed_makes_the_same_inputs_and_another_seed_others()
    {
        byte[][] seeds = [Encoding.UTF8.GetBytes("""{"a": [1, "two", 3.5]}"""), Encoding.UTF8.GetBytes("{}")];
        static List<string> Inputs(int seed, byte[][] from)
        {
            var mutator = new Mutator(seed, from);
            // The two seeds swap roles at each step: input 0 mutates the first with the second as
            // partner, input 1 the reverse. Base64 lets the lists compare by content, not by array
            // reference.
            return [.. Enumerable.Range(0, 200).Select(i => Convert.ToBase64String(mutator.Mutate(from[i % 2], from[(i + 1) % 2])))];
        }

        Assert.Equal(Inputs(7, seeds), Inputs(7, seeds));
        Assert.NotEqual(Inputs(7, seeds), Inputs(8, seeds));
        Assert.True(Inputs(7, seeds).Distinct().Count() > 150, "the mutations repeat themselves");
    }

    private static IEnumerable<string> TargetNames()
    {
        using var scratch = new ScratchFolder();
        // The spread copies the names out before the scratch folder is disposed; a lazy query
        // would run after it.
        return [.. FuzzTargets.All(scratch).Select(t => t.Name)];
    }

    /// <summary>
    /// Single throws unless exactly one target has the name, so names must be unique.
    /// </summary>
    private FuzzTarget Target(string name) => FuzzTargets.All(_scratch).Single(t => t.Name == name);
}
