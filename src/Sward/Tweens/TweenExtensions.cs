using System.Diagnostics.CodeAnalysis;
using Sward.Tweens;

/// <summary>Awaiting tweens.</summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "Game code calls TweenExtensions.ToAsyncTask from any namespace.")]
public static class TweenExtensions
{
    /// <summary>
    /// A task that finishes when <paramref name="tween"/> completes. If <paramref name="cancellationToken"/> fires
    /// first, the tween is killed where it stands (not completed, no completion callbacks) and the task ends as
    /// cancelled, so awaiting it throws <see cref="OperationCanceledException"/>. A tween killed any other way
    /// (<see cref="Tween.Kill"/>, or the destruction of its object) cancels the task too, so an await never hangs.
    /// Pass the token of the component that started the wait, so a destroyed component stops its tweens and its
    /// waits together. Continuations resume on the frame loop, after the tween step of the frame the tween ended in.
    /// </summary>
    public static Task ToAsyncTask(this Tween tween, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.IsComplete)
        {
            return Task.CompletedTask;
        }

        if (cancellationToken.IsCancellationRequested)
        {
            tween.Kill();
            return Task.FromCanceled(cancellationToken);
        }

        if (!tween.IsActive)
        {
            return Task.FromCanceled(new CancellationToken(canceled: true));
        }

        return new TweenTaskSource(tween, cancellationToken).Task;
    }
}
