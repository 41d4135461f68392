namespace Verdale.Tests.Framework;

/// <summary>
/// One operation of a race, finished by the test. It writes "start i" when its task function is called and
/// "cancel i" when its token is cancelled into the race's journal; unless it ignores its token, a cancelled token
/// ends its task as cancelled.
/// </summary>
internal sealed class RaceProbe(int index, object? value, List<string> journal)
{
    private readonly TaskCompletionSource<object?> _completion = new();

    public object? Value => value;

    public bool Started { get; private set; }

    public CancellationToken Token { get; private set; }

    /// <summary>The task the probe's task function returned.</summary>
    public Task? Running { get; private set; }

    public bool IgnoresToken { get; set; }

    public bool FinishesAtStart { get; set; }

    /// <summary>Throws from the task function itself, before any task exists.</summary>
    public Exception? ThrowsAtStart { get; set; }

    /// <summary>Checks the token in the task function, as a cancellable operation that starts late would.</summary>
    public bool ChecksTokenAtStart { get; set; }

    public Task<T> Start<T>(CancellationToken token)
    {
        Started = true;
        Token = token;
        journal.Add($"start {index}");
        if (ThrowsAtStart is { } error)
        {
            throw error;
        }

        if (ChecksTokenAtStart)
        {
            token.ThrowIfCancellationRequested();
        }

        token.Register(() =>
        {
            journal.Add($"cancel {index}");
            if (!IgnoresToken)
            {
                _completion.TrySetCanceled(token);
            }
        });
        if (FinishesAtStart)
        {
            Finish();
        }

        var running = Completion<T>();
        Running = running;
        return running;
    }

    public Task StartWithoutValue(CancellationToken token) => Start<object?>(token);

    public void Finish() => _completion.SetResult(value);

    public void Fail(Exception error) => _completion.SetException(error);

    /// <summary>Ends as cancelled by a source of the operation's own, not by the race's token.</summary>
    public void CancelOnItsOwn() => _completion.SetCanceled();

    private async Task<T> Completion<T>() => (T)(await _completion.Task)!;
}
