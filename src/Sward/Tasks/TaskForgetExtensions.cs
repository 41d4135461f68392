namespace Sward.Tasks;

/// <summary>Fire-and-forget for tasks started on the main thread.</summary>
public static class TaskForgetExtensions
{
    /// <summary>
    /// Lets <paramref name="task"/> run without awaiting it. A cancelled task ends quietly; any other failure goes to
    /// the frame scheduler's <see cref="FrameScheduler.UnobservedError"/> handler on the main thread (or to standard
    /// error when no frame loop is known) and is never rethrown.
    /// </summary>
    /// <remarks>
    /// The failure is picked up where the task ends, with no await and no posted continuation of its own, so it is
    /// reported in the same frame step that failed the task, whatever context was current when this was called.
    /// </remarks>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var context = SynchronizationContext.Current as FrameSynchronizationContext;
        if (task.IsCompleted)
        {
            Report(task, context);
            return;
        }

        task.ContinueWith(
            static (ended, state) => Report(ended, (FrameSynchronizationContext?)state),
            context,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static void Report(Task task, FrameSynchronizationContext? contextAtForget)
    {
        if (!task.IsFaulted)
        {
            return;
        }

        var errors = task.Exception!.InnerExceptions;
        Exception error = errors.Count == 1 ? errors[0] : task.Exception;
        if (error is OperationCanceledException)
        {
            return;
        }

        // The frame loop that ended the task, or else the one that was current when it was let go.
        var context = SynchronizationContext.Current as FrameSynchronizationContext ?? contextAtForget;
        if (context is null)
        {
            Console.Error.WriteLine($"Unobserved task error: {error}");
        }
        else if (Environment.CurrentManagedThreadId == context.MainThreadId)
        {
            context.Scheduler.ReportUnobserved(error);
        }
        else
        {
            context.Post(_ => context.Scheduler.ReportUnobserved(error), null);
        }
    }
}
