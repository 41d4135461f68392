namespace Sward.Tasks;

/// <summary>
/// Waits counted in frames of game time, and the main thread's synchronisation context.
/// Every wait is bound to a phase of the frame (<see cref="FramePhase"/>) and completes there, on the main
/// thread, with its continuation run inline; a wait registered during a phase is first checked at the next
/// occurrence of its phase. No timer and no other thread is involved. Checking pending waits allocates nothing.
/// </summary>
public sealed class FrameScheduler
{
    private const double Epsilon = 1e-6;

    private readonly Timing.FrameClock _clock;
    private readonly List<PendingWait>[] _pending = [[], [], []];

    internal FrameScheduler(Timing.FrameClock clock, Logging.Log log)
    {
        _clock = clock;
        Context = new FrameSynchronizationContext(this, Environment.CurrentManagedThreadId);
        UnobservedError = log.Exception;
    }

    /// <summary>The context every continuation of the game resumes on.</summary>
    public FrameSynchronizationContext Context { get; }

    /// <summary>
    /// Receives failures of fire-and-forget tasks (<see cref="TaskForgetExtensions.Forget"/>) and of posted
    /// continuations. Cancellations never reach it. Default: an error line in the world's log.
    /// </summary>
    public Action<Exception> UnobservedError { get; set; }

    /// <summary>How many waits are pending in all phases.</summary>
    public int PendingCount => _pending[0].Count + _pending[1].Count + _pending[2].Count;

    /// <summary>Completes after <paramref name="seconds"/> of scaled game time, checked on the update phase.</summary>
    public Task Delay(float seconds, CancellationToken cancellationToken = default) =>
        Delay(seconds, FramePhase.Update, ignoreTimeScale: false, cancellationToken);

    /// <summary>Completes after <paramref name="seconds"/> of real time, checked on the update phase.</summary>
    public Task DelayUnscaled(float seconds, CancellationToken cancellationToken = default) =>
        Delay(seconds, FramePhase.Update, ignoreTimeScale: true, cancellationToken);

    /// <summary>Completes after <paramref name="seconds"/> of game (or real) time, checked on <paramref name="phase"/>.</summary>
    public Task Delay(float seconds, FramePhase phase, bool ignoreTimeScale, CancellationToken cancellationToken = default)
    {
        var now = ignoreTimeScale ? _clock.UnscaledTime : _clock.Time;
        var kind = ignoreTimeScale ? WaitKind.UnscaledDelay : WaitKind.ScaledDelay;
        return Add(phase, new PendingWait { Kind = kind, Target = now + Math.Max(0f, seconds) }, cancellationToken);
    }

    /// <summary>Completes on the update phase of the next frame.</summary>
    public Task NextFrame(CancellationToken cancellationToken = default) =>
        Add(FramePhase.Update, new PendingWait { Kind = WaitKind.Frame, Frame = _clock.FrameCount + 1 }, cancellationToken);

    /// <summary>Completes at the end of this frame (or of the next one, when called at the end of a frame).</summary>
    public Task EndOfFrame(CancellationToken cancellationToken = default) =>
        Add(FramePhase.EndOfFrame, new PendingWait { Kind = WaitKind.Immediate }, cancellationToken);

    /// <summary>Completes on the first update phase at which <paramref name="condition"/> is true; it is checked once per frame.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Add(FramePhase.Update, new PendingWait { Kind = WaitKind.Condition, Condition = condition }, cancellationToken);
    }

    /// <summary>Hands an error to <see cref="UnobservedError"/>; a failing handler is ignored.</summary>
    public void ReportUnobserved(Exception exception)
    {
        try
        {
            UnobservedError(exception);
        }
        catch (Exception)
        {
            // The last line of error reporting must not throw into the frame loop.
        }
    }

    /// <summary>Completes the waits of <paramref name="phase"/> that are due; the frame loop calls this.</summary>
    internal void RunPhase(FramePhase phase)
    {
        if (phase != FramePhase.EndOfFrame)
        {
            Context.Drain();
        }

        var list = _pending[(int)phase];
        var count = list.Count;
        if (count == 0)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var wait = list[i];
            var task = wait.Completion!.Task;
            if (task.IsCompleted)
            {
                continue;
            }

            bool due;
            try
            {
                due = IsDue(wait);
            }
            catch (Exception e)
            {
                // A failing condition fails its own wait, nothing else.
                wait.Registration.Dispose();
                wait.Completion.TrySetException(e);
                continue;
            }

            if (due)
            {
                wait.Registration.Dispose();
                wait.Completion.TrySetResult();
            }
        }

        list.RemoveAll(static w => w.Completion!.Task.IsCompleted);

        if (phase != FramePhase.EndOfFrame)
        {
            Context.Drain();
        }
    }

    private bool IsDue(in PendingWait wait) => wait.Kind switch
    {
        WaitKind.ScaledDelay => _clock.Time + Epsilon >= wait.Target,
        WaitKind.UnscaledDelay => _clock.UnscaledTime + Epsilon >= wait.Target,
        WaitKind.Frame => _clock.FrameCount >= wait.Frame,
        WaitKind.Condition => wait.Condition!(),
        _ => true,
    };

    private Task Add(FramePhase phase, PendingWait wait, CancellationToken cancellationToken)
    {
        Context.MakeCurrentOnMainThread();
        if (cancellationToken.IsCancellationRequested)
        {
            return Task.FromCanceled(cancellationToken);
        }

        var completion = new TaskCompletionSource();
        wait.Completion = completion;
        if (cancellationToken.CanBeCanceled)
        {
            wait.Registration = cancellationToken.Register(
                static (state, token) => ((TaskCompletionSource)state!).TrySetCanceled(token), completion);
        }

        _pending[(int)phase].Add(wait);
        return completion.Task;
    }

    private enum WaitKind
    {
        Immediate,
        ScaledDelay,
        UnscaledDelay,
        Frame,
        Condition,
    }

    private struct PendingWait
    {
        public WaitKind Kind;
        public double Target;
        public long Frame;
        public Func<bool>? Condition;
        public TaskCompletionSource? Completion;
        public CancellationTokenRegistration Registration;
    }
}
