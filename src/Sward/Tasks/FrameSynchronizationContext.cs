namespace Sward.Tasks;

/// <summary>
/// The main thread's synchronisation context. Continuations posted to it, from the main thread or any other,
/// queue up and run on the main thread when the frame loop drains the queue: after the update step and after the
/// late update step, in the order they were posted. A continuation posted while the queue drains runs in the same
/// drain. Nothing runs between drains, so game code never sees a continuation in the middle of an update.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly Lock _gate = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _incoming = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _running = new();

    internal FrameSynchronizationContext(FrameScheduler scheduler, int mainThreadId)
    {
        Scheduler = scheduler;
        MainThreadId = mainThreadId;
    }

    /// <summary>The scheduler that owns this context.</summary>
    public FrameScheduler Scheduler { get; }

    /// <summary>The managed id of the thread that runs the frame loop.</summary>
    public int MainThreadId { get; internal set; }

    /// <inheritdoc />
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_gate)
        {
            _incoming.Enqueue((d, state));
        }
    }

    /// <inheritdoc />
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (Environment.CurrentManagedThreadId != MainThreadId)
        {
            throw new InvalidOperationException("Send would block the frame loop; post to the main thread instead.");
        }

        d(state);
    }

    /// <inheritdoc />
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Makes this the current context when called on the main thread. Called wherever the world hands out something
    /// to await, because an await resumes on the context that is current where it is written: a test runner, or
    /// anything else that replaced the context after the world was made, must not receive the continuation.
    /// </summary>
    internal void MakeCurrentOnMainThread()
    {
        if (Current != this && Environment.CurrentManagedThreadId == MainThreadId)
        {
            SetSynchronizationContext(this);
        }
    }

    /// <summary>Runs every queued continuation, including those queued while running.</summary>
    internal void Drain()
    {
        while (true)
        {
            lock (_gate)
            {
                if (_incoming.Count == 0)
                {
                    return;
                }

                (_incoming, _running) = (_running, _incoming);
            }

            while (_running.TryDequeue(out var item))
            {
                try
                {
                    item.Callback(item.State);
                }
                catch (Exception e)
                {
                    // A continuation that throws is reported; the frame goes on.
                    Scheduler.ReportUnobserved(e);
                }
            }
        }
    }
}
