using Sward;

namespace Verdale.Tests.Framework;

/// <summary>
/// A race of one shape over fresh probes, called by an async caller that writes "caller resumed" into the journal
/// once the race has returned. The world makes the frame context current on the test's thread, so every
/// continuation runs inline there, in a fixed order.
/// </summary>
internal sealed class RaceFixture
{
    public RaceFixture(string shapeName)
    {
        Shape = RaceShape.Named(shapeName);
        Probes = [.. Enumerable.Range(0, Shape.Arity).Select(i => new RaceProbe(i, Shape.ValueFor(i), Journal))];
    }

    public World World { get; } = new();

    public RaceShape Shape { get; }

    public List<string> Journal { get; } = [];

    public RaceProbe[] Probes { get; }

    public RaceProbe Last => Probes[^1];

    public async Task<object?[]> Call(CancellationToken cancellationToken)
    {
        var result = await Shape.Call(Probes, cancellationToken);
        Journal.Add("caller resumed");
        return result;
    }

    public static T Outcome<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"The race ended {task.Status}: {task.Exception}");

        // The task has completed, so reading its value never blocks.
#pragma warning disable RS0030
        return task.Result;
#pragma warning restore RS0030
    }
}
