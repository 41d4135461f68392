using Sward.Scenes;

namespace Sward.Tweens;

/// <summary>
/// The settings of a tween, as chainable calls that keep the tween's own type:
/// <c>transform.MoveTo(target, 1f).WithEase(Ease.OutQuart).WithDelay(0.25f).LinkTo(owner).OnComplete(Arrived)</c>.
/// Timing (delay, loops) is set when the tween is made, before it plays and before it joins a sequence.
/// </summary>
public static class TweenSettingsExtensions
{
    /// <summary>Sets the curve the tween's progress follows.</summary>
    public static T WithEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!Enum.IsDefined(ease))
        {
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease curve.");
        }

        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the tween begins; it reads its start value only then.</summary>
    public static T WithDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetDelay(seconds);
        return tween;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times (-1 for ever), each pass after the first as <paramref name="loopType"/> says.</summary>
    public static T WithLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetLoops(loops, loopType);
        return tween;
    }

    /// <summary>
    /// Ties the tween to <paramref name="gameObject"/>: once the object is destroyed the tween is killed where it
    /// stands, without completing (it is checked every frame).
    /// </summary>
    public static T LinkTo<T>(this T tween, GameObject gameObject)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(gameObject);
        tween.Link = gameObject;
        return tween;
    }

    /// <summary>Runs the tween on real time, so time scale (and a pause at scale 0) does not slow it.</summary>
    public static T UsingUnscaledTime<T>(this T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.IgnoresTimeScale = true;
        return tween;
    }

    /// <summary>Adds a callback run once when the tween completes (not when it is killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(callback);
        tween.AddCompletionCallback(callback);
        return tween;
    }

    /// <summary>
    /// Adds a callback run once when the tween is killed before completing: by <see cref="Tween.Kill"/>,
    /// <see cref="TweenRunner.KillAll"/>, or the destruction of its object. It does not run after completion.
    /// </summary>
    public static T OnKill<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(callback);
        tween.AddKillCallback(callback);
        return tween;
    }
}
