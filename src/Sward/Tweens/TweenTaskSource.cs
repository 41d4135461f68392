using Sward.Tasks;

namespace Sward.Tweens;

/// <summary>
/// The task of one await of a tween: it completes when the tween completes and is cancelled when the tween is
/// killed; when the token fires first, the tween is killed where it stands and the task ends cancelled with that
/// token. The task is settled on the frame loop's next drain, never inside the tween step, and its continuations
/// run there inline: an await of it, or of <see cref="Task.WhenAll(Task[])"/> over several such tasks, resumes in
/// that drain on the main thread.
/// </summary>
/// <remarks>
/// The task completion source runs continuations synchronously on purpose. One that forces them to run
/// asynchronously hands every continuation that is not an await on a context (the inner step of
/// <see cref="Task.WhenAll(Task[])"/> or <see cref="Task.WhenAny(Task[])"/>) to the thread pool, and the await
/// behind it then reaches the frame loop one or more frames late.
/// </remarks>
internal sealed class TweenTaskSource
{
    private const int Pending = 0;
    private const int Completed = 1;
    private const int Killed = 2;
    private const int CancelledByToken = 3;

    private static readonly SendOrPostCallback SettleCallback = static state => ((TweenTaskSource)state!).Settle();

    private readonly TaskCompletionSource _completion = new();
    private readonly Tween _tween;
    private readonly FrameSynchronizationContext _context;
    private readonly CancellationToken _cancellationToken;
    private readonly CancellationTokenRegistration _registration;
    private int _outcome;

    public TweenTaskSource(Tween tween, CancellationToken cancellationToken)
    {
        _tween = tween;
        _context = tween.Runner.Context;
        _cancellationToken = cancellationToken;
        tween.AddEndListener(OnEnded);
        if (cancellationToken.CanBeCanceled)
        {
            _registration = cancellationToken.Register(static state => ((TweenTaskSource)state!).Cancel(), this);
        }
    }

    public Task Task => _completion.Task;

    private void Cancel()
    {
        // The token's outcome is taken first, so the kill below does not turn it into a plain kill.
        if (End(CancelledByToken))
        {
            _tween.Kill();
        }
    }

    private void OnEnded(bool completed)
    {
        _registration.Unregister();
        End(completed ? Completed : Killed);
    }

    /// <summary>Takes the first outcome and settles the task on the next drain; later outcomes are ignored.</summary>
    private bool End(int outcome)
    {
        if (Interlocked.CompareExchange(ref _outcome, outcome, Pending) != Pending)
        {
            return false;
        }

        _context.Post(SettleCallback, this);
        return true;
    }

    private void Settle()
    {
        switch (_outcome)
        {
            case Completed:
                _completion.TrySetResult();
                break;
            case CancelledByToken:
                _completion.TrySetCanceled(_cancellationToken);
                break;
            default:
                _completion.TrySetCanceled();
                break;
        }
    }
}
