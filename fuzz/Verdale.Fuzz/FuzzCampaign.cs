using System.Diagnostics;

namespace Verdale.Fuzz;

/// <summary>
/// Feeds one target its seeds and then mutated inputs, deterministically from a seed, and sorts every outcome:
/// accepted, refused as the parser documents, or a <see cref="Finding"/>. Inputs the parser accepted join the pool
/// that later inputs are mutated from, so mutations reach past the first check.
/// </summary>
internal static class FuzzCampaign
{
    private const int PoolSize = 512;

    public static FuzzResult Run(FuzzTarget target, long inputs, int seed, Action<Finding>? onNewFinding = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var random = new Random(seed);
        var mutator = new Mutator(seed, target.Seeds);
        var pool = new List<byte[]>(target.Seeds);
        var result = new FuzzResult(target.Name);
        var clock = Stopwatch.StartNew();
        var each = new Stopwatch();
        for (long i = 0; i < inputs; i++)
        {
            var input = i < target.Seeds.Count
                ? target.Seeds[(int)i]
                : mutator.Mutate(pool[random.Next(pool.Count)], pool[random.Next(pool.Count)]);
            each.Restart();
            var outcome = Feed(target, input, result, onNewFinding);
            result.NoteTime(each.Elapsed, input);
            if (outcome == Outcome.Accepted && i >= target.Seeds.Count)
            {
                if (pool.Count < PoolSize)
                {
                    pool.Add(input);
                }
                else
                {
                    pool[target.Seeds.Count + random.Next(PoolSize - target.Seeds.Count)] = input;
                }
            }
        }

        result.Elapsed = clock.Elapsed;
        return result;
    }

    /// <summary>Feeds one input and records what came of it.</summary>
    public static Outcome Feed(FuzzTarget target, byte[] input, FuzzResult result, Action<Finding>? onNewFinding = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(result);
        result.Inputs++;
        try
        {
            target.Run(input);
            result.Accepted++;
            return Outcome.Accepted;
        }
#pragma warning disable CA1031 // Every exception a parser lets out is what the fuzzing looks for.
        catch (Exception e)
#pragma warning restore CA1031
        {
            if (target.IsRefusal(e))
            {
                result.Refused++;
                return Outcome.Refused;
            }

            if (result.Add(e, input) is { } fresh)
            {
                onNewFinding?.Invoke(fresh);
            }

            return Outcome.Unhandled;
        }
    }

    /// <summary>What one input came to.</summary>
    public enum Outcome
    {
        Accepted,
        Refused,
        Unhandled,
    }
}
