/*
 * Describes the overloads of the racing helper as data, so that one test body can run against each
 * of them. A test picks a shape by name, builds probes with the values from ValueFor, runs Call
 * and compares the flat array with ResultFor or DefaultResult. Slot numbers tie these together: a
 * slot's parity decides its value type in the mixed shapes, both in the calls listed here and in
 * the expected values.
 */
using System.Runtime.CompilerServices;
using Orbelle;

namespace Verdale.Tests.Framework;

/// <summary>
/// One overload of <see cref="AsyncTaskHelper.WhenAnyWithCancellation{T}(Func{CancellationToken, Task{T}}, Func{CancellationToken, Task{T}}, CancellationToken)"/>
/// under test: how many operations it races, whether their value types are mixed (even slots give an int, odd
/// slots a string) or all int, and a call of it over probes whose result is flattened to index and values.
/// </summary>
internal sealed class RaceShape(string name, int arity, bool mixed, Func<RaceProbe[], CancellationToken, Task<ITuple>> call)
{
    /// <summary>
    /// Each lambda awaits because a task of a value tuple does not convert to a task of ITuple; the
    /// awaited tuple is boxed instead. The arity and the mixed flag must agree with the call beside
    /// them, as the expected results are computed from those two alone.
    /// </summary>
    private static readonly RaceShape[] All =
    [
        new("one type, 2", 2, mixed: false, static async (p, ct) => await AsyncTaskHelper.WhenAnyWithCancellation<int>(
            p[0].Start<int>, p[1].Start<int>, ct)),
        new("one type, 7", 7, mixed: false, static async (p, ct) => await AsyncTaskHelper.WhenAnyWithCancellation<int>(
            p[0].Start<int>, p[1].Start<int>, p[2].Start<int>, p[3].Start<int>, p[4].Start<int>, p[5].Start<int>,
            p[6].Start<int>, ct)),
        new("one type, 8", 8, mixed: false, static async (p, ct) => await AsyncTaskHelper.WhenAnyWithCancellation<int>(
            p[0].Start<int>, p[1].Start<int>, p[2].Start<int>, p[3].Start<int>, p[4].Start<int>, p[5].Start<int>,
            p[6].Start<int>, p[7].Start<int>, ct)),
        new("one type, 15", 15, mixed: false, static async (p, ct) => await AsyncTaskHelper.WhenAnyWithCancellation<int>(
            p[0].Start<int>, p[1].Start<int>, p[2].Start<int>, p[3].Start<int>, p[4].Start<int>, p[5].Start<int>,
            p[6].Start<int>, p[7].Start<int>, p[8].Start<int>, p[9].Start<int>, p[10].Start<int>, p[11].Start<int>,
            p[12].Start<int>, p[13].Start<int>, p[14].Start<int>, ct)),
        new("mixed types, 2", 2, mixed: true, static async (p, ct) => await AsyncTaskHelper.WhenAnyWithCancellation(
            p[0].Start<int>, p[1].Start<string>, ct)),
        new("mixed types, 7", 7, mixed: true, static async (p, ct) => await AsyncTaskHelper.WhenAnyWithCancellation(
            p[0].Start<int>, p[1].Start<string>, p[2].Start<int>, p[3].Start<string>, p[4].Start<int>,
            p[5].Start<string>, p[6].Start<int>, ct)),
        new("mixed types, 8", 8, mixed: true, static async (p, ct) => await AsyncTaskHelper.WhenAnyWithCancellation(
            p[0].Start<int>, p[1].Start<string>, p[2].Start<int>, p[3].Start<string>, p[4].Start<int>,
            p[5].Start<string>, p[6].Start<int>, p[7].Start<string>, ct)),
        new("mixed types, 15", 15, mixed: true, static async (p, ct) => await AsyncTaskHelper.WhenAnyWithCancellation(
            p[0].Start<int>, p[1].Start<string>, p[2].Start<int>, p[3].Start<string>, p[4].Start<int>,
            p[5].Start<string>, p[6].Start<int>, p[7].Start<string>, p[8].Start<int>, p[9].Start<string>,
            p[10].Start<int>, p[11].Start<string>, p[12].Start<int>, p[13].Start<string>, p[14].Start<int>, ct)),
    ];

    public static TheoryData<string> Names => [.. All.Select(s => s.Name)];

    public string Name => name;

    public int Arity => arity;

    /// <summary>
    /// Throws when no shape or more than one has the name, so names in the table must stay unique.
    /// </summary>
    public static RaceShape Named(string name) => All.Single(s => s.Name == name);

    /// <summary>
    /// In a mixed shape slot 2 gives 102 and slot 3 gives "value 3"; in a one-type shape slot 3
    /// gives 103. No value equals its type's default, so a winner's value cannot be mistaken for an
    /// empty slot.
    /// </summary>
    public object? ValueFor(int slot) => mixed && slot % 2 == 1 ? $"value {slot}" : 100 + slot;

    /// <summary>The flattened result when <paramref name="winner"/> wins: its index, then its value in its slot.</summary>
    public object?[] ResultFor(int winner)
    {
        // One value type needs one value field: winner 3 gives [3, 103].
        if (!mixed)
        {
            return [winner, ValueFor(winner)];
        }

        // Mixed types keep a field per slot, with defaults for the losers: winner 1 of 2 gives [1,
        // 0, "value 1"].
        return [winner, .. Enumerable.Range(0, arity).Select(slot => slot == winner ? ValueFor(slot) : DefaultFor(slot))];
    }

    /// <summary>The flattened default result: index 0 and every value at its default.</summary>
    public object?[] DefaultResult() =>
        mixed ? [0, .. Enumerable.Range(0, arity).Select(DefaultFor)] : [0, 0];

    public async Task<object?[]> Call(RaceProbe[] probes, CancellationToken cancellationToken)
    {
        var result = await call(probes, cancellationToken);
        // ITuple counts and indexes through the nesting that C# uses for value tuples of eight or
        // more fields, so the mixed shape of 7, with its index and seven values, still reads as 8
        // flat items.
        return [.. Enumerable.Range(0, result.Length).Select(i => result[i])];
    }

    public override string ToString() => name;

    private object? DefaultFor(int slot) => mixed && slot % 2 == 1 ? null : 0;
}
