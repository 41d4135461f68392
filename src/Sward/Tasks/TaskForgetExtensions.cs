namespace Sward.Tasks;

/// <summary>Fire-and-forget for tasks started on the main thread.</summary>
public static class TaskForgetExtensions
{
    /// <summary>
    /// Lets <paramref name="task"/> run without awaiting it. A cancelled task ends quietly; any other failure goes to
    /// the frame scheduler's <see cref="FrameScheduler.UnobservedError"/> handler (or standard error off the frame
    /// loop) and is never rethrown.
    /// </summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompletedSuccessfully || task.IsCanceled)
        {
            return;
        }

        Observe(task);
    }

#pragma warning disable CA1031 // Fire-and-forget: every failure is reported here and goes no further.
    private static async void Observe(Task task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            if (SynchronizationContext.Current is FrameSynchronizationContext context)
            {
                context.Scheduler.ReportUnobserved(e);
            }
            else
            {
                await Console.Error.WriteLineAsync($"Unobserved task error: {e}");
            }
        }
    }
#pragma warning restore CA1031
}
