using Sward.Scenes;

namespace Sward.Tweens;

/// <summary>
/// A value that moves to a target over a duration of game time, played once per frame by the world's
/// <see cref="TweenRunner"/>, after the behaviours' updates and the update-phase waits.
/// </summary>
/// <remarks>
/// <para>
/// A tween counts its time from the game time of the frame it was made in, as a delay does: it first moves in
/// the next frame, so a 1-second tween made before frame 1 at 60 frames per second arrives in frame 60, and not
/// before. It reads its start value when it begins (after its delay), so tweens one after another in a
/// <see cref="Sequence"/> start where the one before ended.
/// </para>
/// <para>
/// Settings chain (see <see cref="TweenSettingsExtensions"/>):
/// <c>transform.MoveTo(target, 1f).WithEase(Ease.OutQuart).WithDelay(0.5f).LinkTo(owner)</c>.
/// The default ease is <see cref="Ease.OutQuad"/>.
/// </para>
/// <para>
/// A tween ends once. Either it completes (it reaches its end, or is killed with completion), stands on its end
/// value and runs its completion callbacks; or it is killed where it stands and runs its kill callbacks instead.
/// A tween dies without completing when the object it is linked to is destroyed, and a tween of a transform also
/// when that transform's object is destroyed. The runner drops ended tweens; a reference to one stays valid and
/// inert, so holding on to a tween and killing it later is always safe.
/// </para>
/// </remarks>
public abstract class Tween
{
    /// <summary>Time that counts as "there", so float frame steps that add up to a duration arrive on it.</summary>
    internal const double Epsilon = 1e-6;

    private Action? _onComplete;
    private Action? _onKill;
    private Action<bool>? _finished;
    private double _elapsed;
    private long _lastLoop;
    private TweenState _state;

    private protected Tween(TweenRunner runner, float duration, GameObject? target)
    {
        Runner = runner;
        Duration = CheckSeconds(duration, nameof(duration));
        Target = target;
    }

    /// <summary>Seconds one pass takes, not counting the start delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds the tween waits before its first pass begins.</summary>
    public float Delay { get; private set; }

    /// <summary>How many passes play; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How passes after the first play.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>The curve progress follows; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Whether the tween runs on real time rather than scaled game time.</summary>
    public bool IgnoresTimeScale { get; internal set; }

    /// <summary>The object whose destruction kills the tween, if any.</summary>
    public GameObject? Link { get; internal set; }

    /// <summary>Waiting for its delay or playing: not yet completed or killed.</summary>
    public bool IsActive => _state == TweenState.Active;

    /// <summary>The tween reached its end (or was killed with completion).</summary>
    public bool IsComplete => _state == TweenState.Completed;

    internal TweenRunner Runner { get; }

    /// <summary>The sequence that plays this tween, if any.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>The object the tween animates; when it is destroyed the tween dies.</summary>
    internal GameObject? Target { get; }

    /// <summary>The frame the tween was made in; it first advances in the frame after.</summary>
    internal long AddedFrame { get; set; }

    /// <summary>Whether the tween has read its start value.</summary>
    internal bool HasBegun { get; private set; }

    /// <summary>Not yet played at all, not ended and in no sequence: its timing can still change.</summary>
    internal bool IsFresh => _state == TweenState.Active && !HasBegun && _elapsed == 0 && Parent is null;

    /// <summary>The whole length: delay and every pass. Infinite for endless loops.</summary>
    internal double Span => Loops < 0 ? double.PositiveInfinity : Delay + ((double)Duration * Loops);

    /// <summary>Whether the object this tween (or one inside it) is tied to has been destroyed.</summary>
    internal virtual bool IsLinkBroken => IsGone(Link) || IsGone(Target);

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> it stays where it stands, and runs its kill callbacks
    /// but not its completion callbacks; with it, it jumps to its end value and runs its completion callbacks.
    /// A tween that has already ended is left alone. A tween inside a sequence stops its whole sequence.
    /// Call it on the main thread.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Parent is not null)
        {
            var root = Parent;
            while (root.Parent is not null)
            {
                root = root.Parent;
            }

            root.Kill(complete);
            return;
        }

        if (_state != TweenState.Active)
        {
            return;
        }

        if (complete)
        {
            CompleteNow();
        }
        else
        {
            Finish(completed: false);
        }
    }

    internal void SetDelay(float seconds)
    {
        EnsureConfigurable();
        Delay = CheckSeconds(seconds, nameof(seconds));
    }

    internal void SetLoops(int loops, LoopType loopType)
    {
        EnsureConfigurable();
        if (loops is 0 or < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are 1 or more, or -1 for ever.");
        }

        Loops = loops;
        LoopType = loopType;
    }

    internal void AddCompletionCallback(Action callback) => _onComplete += callback;

    internal void AddKillCallback(Action callback) => _onKill += callback;

    /// <summary>Adds a listener told once whether the tween completed (true) or was killed (false).</summary>
    internal void AddEndListener(Action<bool> listener) => _finished += listener;

    /// <summary>Moves a top-level tween on by one frame's time; the runner calls this.</summary>
    internal void Advance(float deltaTime)
    {
        if (IsLinkBroken)
        {
            Kill();
            return;
        }

        _elapsed += deltaTime;
        if (_elapsed + Epsilon >= Span)
        {
            CompleteNow();
        }
        else
        {
            Evaluate(_elapsed);
        }
    }

    /// <summary>
    /// Puts the tween where it is <paramref name="time"/> seconds after it was started (delay included). A sequence
    /// drives its tweens through this, forwards and, when it loops, backwards.
    /// </summary>
    internal void Evaluate(double time)
    {
        var t = time - Delay;
        if (t < 0)
        {
            if (HasBegun)
            {
                ApplyProgress(0f);
            }

            return;
        }

        BeginOnce();
        if (Duration <= 0f || (Loops >= 0 && t + Epsilon >= (double)Duration * Loops))
        {
            ApplyProgress(FinalProgress);
            return;
        }

        var loop = (long)(t / Duration);
        if (loop > _lastLoop)
        {
            // Finish the pass that just ended first, so a looping sequence plays the end of every pass.
            ApplyProgress(IsBackwardPass(_lastLoop) ? 0f : 1f);
        }

        _lastLoop = loop;
        var local = (float)((t - (loop * (double)Duration)) / Duration);
        ApplyProgress(IsBackwardPass(loop) ? 1f - local : local);
    }

    /// <summary>Jumps to the end value and completes.</summary>
    internal void CompleteNow()
    {
        BeginOnce();
        ApplyProgress(FinalProgress);

        // A setter or a callback inside a sequence may have killed the tween on the way.
        if (_state == TweenState.Active)
        {
            Finish(completed: true);
        }
    }

    /// <summary>Ends the tween where it stands (or, with <paramref name="completed"/>, as complete) and tells everyone.</summary>
    internal void Finish(bool completed)
    {
        _state = completed ? TweenState.Completed : TweenState.Killed;
        OnEnded(completed);
        var listeners = _finished;
        var callback = completed ? _onComplete : _onKill;
        _finished = null;
        _onComplete = null;
        _onKill = null;

        // Awaiters first: a throwing callback must not leave an await hanging.
        listeners?.Invoke(completed);
        callback?.Invoke();
    }

    /// <summary>Reads the start value; called once, when the first pass begins.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Sets the animated value at eased <paramref name="progress"/>: 0 is the start, exactly 1 the end.</summary>
    private protected abstract void Apply(float progress);

    /// <summary>Called when the tween ends, before its callbacks run.</summary>
    private protected virtual void OnEnded(bool completed)
    {
    }

    /// <summary>Throws unless the tween is fresh: not started, not ended and not in a sequence.</summary>
    private protected void EnsureConfigurable()
    {
        if (!IsFresh)
        {
            throw new InvalidOperationException(
                "Set a tween's timing and build a sequence before it starts playing and before it joins a sequence.");
        }
    }

    private protected static float CheckSeconds(float seconds, string name)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(name, seconds, "Seconds must be finite and not negative.");
        }

        return seconds;
    }

    private static bool IsGone(GameObject? gameObject) => gameObject is not null && gameObject.IsDestroyed;

    private float FinalProgress => Loops > 0 && IsBackwardPass(Loops - 1) ? 0f : 1f;

    private bool IsBackwardPass(long loop) => LoopType == LoopType.Yoyo && loop % 2 == 1;

    private void BeginOnce()
    {
        if (!HasBegun)
        {
            HasBegun = true;
            Begin();
        }
    }

    private void ApplyProgress(float linear) => Apply(Eases.Evaluate(Ease, linear));
}
