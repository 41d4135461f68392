namespace Orbelle;

/// <summary>
/// Races asynchronous operations and keeps only the first to finish. Each operation is started with a token the
/// call controls; as soon as one finishes, the call cancels that token so that all the others stop.
/// </summary>
/// <remarks>
/// <para>
/// Every overload of <c>WhenAnyWithCancellation</c> runs the same steps: it links a cancellation source to the
/// caller's token; calls the task functions one after another in argument order, each with the linked token
/// (each operation runs synchronously up to its first suspension); waits for the first task to finish, where a
/// task already finished when the wait starts wins at once and, among several, the lowest argument index wins;
/// stores the winner; cancels the linked source, so every other operation sees its token cancelled before the
/// caller resumes; and returns the result. Later results and errors of the losers are ignored.
/// </para>
/// <para>
/// A cancellation error while starting or waiting ends the call quietly with the default result (index 0 or
/// <see langword="false"/>, every value at its default) when the caller's token was cancelled, and reaches the
/// caller otherwise. Any other error (a task function that throws, or a winner that fails) reaches the caller
/// unchanged; the remaining task functions are not called and the started operations are not cancelled.
/// A caller that cancels may see the race end inside its own <see cref="CancellationTokenSource.Cancel()"/>, as
/// soon as the first operation ends cancelled; every operation has seen the token by the time that call returns.
/// </para>
/// <para>
/// When every operation gives the same type, both the one-type and the mixed-type forms fit the call; name the
/// type argument to choose, as in <c>WhenAnyWithCancellation&lt;int&gt;(...)</c> for the one-type form.
/// </para>
/// </remarks>
public static partial class AsyncTaskHelper
{
    /// <summary>Races an operation that gives a value against one that gives none.</summary>
    /// <param name="leftTaskFunc">Starts the operation with a value.</param>
    /// <param name="rightTaskFunc">Starts the operation without a value.</param>
    /// <param name="cancellationToken">Cancels the whole race; it then ends with the default result.</param>
    /// <returns>Whether the left operation won, and its value if it did (else the default).</returns>
    public static Task<(bool LeftWon, T? LeftValue)> WhenAnyWithCancellation<T>(
        Func<CancellationToken, Task<T>> leftTaskFunc,
        Func<CancellationToken, Task> rightTaskFunc,
        CancellationToken cancellationToken) =>
        Race(static winner => (winner.Is(0), winner.ValueAt<T>(0)), cancellationToken, leftTaskFunc, rightTaskFunc);

    /// <summary>The one algorithm behind every overload; <paramref name="shapeResult"/> gives each its result.</summary>
    private static async Task<TResult> Race<TResult>(
        Func<RaceWinner, TResult> shapeResult,
        CancellationToken cancellationToken,
        params Func<CancellationToken, Task>[] taskFuncs)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var winner = default(RaceWinner);
        try
        {
            var tasks = new Task[taskFuncs.Length];
            for (var i = 0; i < taskFuncs.Length; i++)
            {
                tasks[i] = taskFuncs[i](linked.Token);
            }

            var first = await Task.WhenAny(tasks);

            // Awaiting the finished winner raises its error, if it failed. A task returned by two functions
            // counts for the first of them, as IndexOf finds.
            await first;
            winner = new RaceWinner(Array.IndexOf(tasks, first), first);
        }
        catch (OperationCanceledException) when (linked.IsCancellationRequested)
        {
            return shapeResult(winner);
        }

        // Cancel, not CancelAsync: the losers' callbacks must run here, on this thread, before the caller resumes.
        linked.Cancel();
        return shapeResult(winner);
    }
}
