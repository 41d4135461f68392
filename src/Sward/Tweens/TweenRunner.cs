using System.Numerics;
using Sward.Logging;
using Sward.Tasks;
using Sward.Timing;

namespace Sward.Tweens;

/// <summary>
/// The world's tweens (<see cref="World.Tweens"/>): plays every running tween once per frame, after the
/// behaviours' updates and the update-phase waits, and makes value tweens and sequences. Tweens of transforms
/// are made with <see cref="TransformTweenExtensions"/>.
/// </summary>
/// <remarks>
/// A tween made during a frame first moves in the next one. Ended tweens are dropped from the list in place, so
/// a frame of running tweens allocates nothing. A tween whose setter or callback throws is logged as an error
/// and killed; the others go on.
/// </remarks>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];
    private readonly FrameClock _clock;
    private readonly Log _log;

    internal TweenRunner(FrameClock clock, Log log, FrameSynchronizationContext context)
    {
        _clock = clock;
        _log = log;
        Context = context;
    }

    /// <summary>The frame loop's context, on which awaits of tweens end.</summary>
    internal FrameSynchronizationContext Context { get; }

    /// <summary>How many tweens are running or waiting for their delay, not counting those inside sequences.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsActive && tween.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Makes an empty sequence to append, join and insert tweens into.</summary>
    public Sequence Sequence() => Play(new Sequence(this));

    /// <summary>Tweens a float from its value when the tween begins (read through <paramref name="getter"/>) to <paramref name="endValue"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(getter ?? throw new ArgumentNullException(nameof(getter)), default, setter, endValue, duration, static (a, b, t) => a + ((b - a) * t));

    /// <summary>Tweens a <see cref="Vector2"/> from its value when the tween begins to <paramref name="endValue"/>.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Make(getter ?? throw new ArgumentNullException(nameof(getter)), default, setter, endValue, duration, static (a, b, t) => a + ((b - a) * t));

    /// <summary>Tweens a <see cref="Vector3"/> from its value when the tween begins to <paramref name="endValue"/>.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(getter ?? throw new ArgumentNullException(nameof(getter)), default, setter, endValue, duration, static (a, b, t) => a + ((b - a) * t));

    /// <summary>Tweens a <see cref="Vector4"/> (a colour, for one) from its value when the tween begins to <paramref name="endValue"/>.</summary>
    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Make(getter ?? throw new ArgumentNullException(nameof(getter)), default, setter, endValue, duration, static (a, b, t) => a + ((b - a) * t));

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing every value to <paramref name="setter"/>.</summary>
    public Tween Float(float from, float to, float duration, Action<float> setter) =>
        Make(getter: null, from, setter, to, duration, static (a, b, t) => a + ((b - a) * t));

    /// <summary>
    /// Ends every tween: killed where it stands, or with <paramref name="complete"/> jumped to its end with its
    /// completion callbacks. Used when a scene starts afresh.
    /// </summary>
    public void KillAll(bool complete = false)
    {
        // Callbacks may start new tweens; those are left running.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent is null)
            {
                tween.Kill(complete);
            }
        }
    }

    /// <summary>Starts playing a tween that was just made; it first moves in the next frame.</summary>
    internal T Play<T>(T tween)
        where T : Tween
    {
        tween.AddedFrame = _clock.FrameCount;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Plays every running tween by this frame's time and drops those that ended; the frame loop calls this.</summary>
    internal void Update()
    {
        var frame = _clock.FrameCount;
        var scaled = _clock.DeltaTime;
        var unscaled = _clock.UnscaledDeltaTime;
        var count = _tweens.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null && tween.AddedFrame != frame)
            {
                Advance(tween, tween.IgnoresTimeScale ? unscaled : scaled);
            }

            if (tween.IsActive && tween.Parent is null)
            {
                _tweens[kept++] = tween;
            }
        }

        // Tweens made by callbacks during this loop were added after the ones walked; keep them in order.
        for (var i = count; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null)
            {
                _tweens[kept++] = tween;
            }
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private ValueTween<T> Make<T>(
        Func<T>? getter,
        T start,
        Action<T> setter,
        T end,
        float duration,
        Func<T, T, float, T> interpolate)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Play(new ValueTween<T>(this, getter, start, setter, end, duration, interpolate));
    }

    // A failing tween is logged and killed; the frame and the other tweens go on.
    private void Advance(Tween tween, float deltaTime)
    {
        try
        {
            tween.Advance(deltaTime);
        }
        catch (Exception e)
        {
            _log.Error($"A tween failed and was killed: {e}");
            try
            {
                tween.Kill();
            }
            catch (Exception killFailure)
            {
                _log.Error($"A killed tween's callback failed: {killFailure}");
            }
        }
    }
}
