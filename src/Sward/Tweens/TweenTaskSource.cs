namespace Sward.Tweens;

/// <summary>
/// The task of one await of a tween: it completes when the tween completes and is cancelled when the tween is
/// killed; when the token fires first, the tween is killed where it stands. Continuations run on the frame
/// loop's next drain, never inside the tween step.
/// </summary>
internal sealed class TweenTaskSource
{
    private readonly TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Tween _tween;
    private readonly CancellationToken _cancellationToken;
    private readonly CancellationTokenRegistration _registration;

    public TweenTaskSource(Tween tween, CancellationToken cancellationToken)
    {
        _tween = tween;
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
        // Cancelled with the caller's token first, so the await reports that token.
        if (_completion.TrySetCanceled(_cancellationToken))
        {
            _tween.Kill();
        }
    }

    private void OnEnded(bool completed)
    {
        _registration.Unregister();
        if (completed)
        {
            _completion.TrySetResult();
        }
        else
        {
            _completion.TrySetCanceled();
        }
    }
}
