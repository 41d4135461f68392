namespace Sward.Tweens;

/// <summary>
/// Tweens on one timeline: appended one after another, joined to run beside the last one, or inserted at a time.
/// Made with <see cref="TweenRunner.Sequence"/>.
/// </summary>
/// <remarks>
/// Build a sequence in the frame it is made, before it plays; from then on it alone drives its tweens. Each tween
/// keeps its own ease, delay and loops; the sequence's own ease bends its whole timeline and is
/// <see cref="Ease.Linear"/> unless set. Completion callbacks of the tweens inside run as the sequence passes
/// their ends. Killing the sequence, or any tween in it, kills the whole sequence and every tween in it that has
/// not completed; the sequence also dies when the object of any tween in it is destroyed. A looping sequence puts
/// its tweens back to their start values, last first, at the start of each pass.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> _entries = [];
    private double _lastStart;
    private double _lastTime;

    internal Sequence(TweenRunner runner)
        : base(runner, 0f, target: null)
    {
        Ease = Ease.Linear;
    }

    internal override bool IsLinkBroken
    {
        get
        {
            if (base.IsLinkBroken)
            {
                return true;
            }

            foreach (var entry in _entries)
            {
                if (entry.Tween.IsLinkBroken)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Adds <paramref name="tween"/> at the end of everything so far.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> to start together with the tween appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> to start <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Place(CheckSeconds(time, nameof(time)), tween);

    /// <summary>Adds <paramref name="seconds"/> of waiting at the end of everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureConfigurable();
        Duration += CheckSeconds(seconds, nameof(seconds));
        return this;
    }

    private protected override void Apply(float progress)
    {
        var atEnd = progress >= 1f;
        var time = Math.Clamp(progress, 0f, 1f) * (double)Duration;
        if (time >= _lastTime)
        {
            // A callback of a tween inside may kill the sequence; then everything stays where it stands.
            for (var i = 0; i < _entries.Count && IsActive; i++)
            {
                PlayForward(_entries[i], time, atEnd);
            }
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0 && IsActive; i--)
            {
                Rewind(_entries[i], time);
            }
        }

        _lastTime = time;
    }

    private protected override void OnEnded(bool completed)
    {
        foreach (var entry in _entries)
        {
            if (entry.Tween.IsActive)
            {
                entry.Tween.Finish(completed);
            }
        }
    }

    private static void PlayForward(SequenceEntry entry, double time, bool atEnd)
    {
        if (!atEnd && time < entry.Start)
        {
            return;
        }

        // At the sequence's end every tween in it is at its own end, whatever rounding says.
        var local = atEnd ? entry.Span : Math.Min(time - entry.Start, entry.Span);
        if (local == entry.LastLocal)
        {
            return;
        }

        entry.LastLocal = local;
        var tween = entry.Tween;
        if (tween.IsActive && local + Epsilon >= entry.Span)
        {
            tween.CompleteNow();
        }
        else
        {
            tween.Evaluate(local);
        }
    }

    private static void Rewind(SequenceEntry entry, double time)
    {
        if (entry.LastLocal < 0)
        {
            return;
        }

        var local = Math.Clamp(time - entry.Start, 0, entry.Span);
        if (local != entry.LastLocal)
        {
            entry.LastLocal = local;
            entry.Tween.Evaluate(local);
        }
    }

    private Sequence Place(double start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureConfigurable();
        if (tween == this || tween.Runner != Runner)
        {
            throw new ArgumentException("A sequence holds other tweens of the same world.", nameof(tween));
        }

        if (!tween.IsFresh)
        {
            throw new ArgumentException("Only a fresh tween that is in no other sequence can be added.", nameof(tween));
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween that loops for ever has no end in a sequence.", nameof(tween));
        }

        tween.Parent = this;
        _entries.Add(new SequenceEntry(tween, start));
        _lastStart = start;
        Duration = (float)Math.Max(Duration, start + tween.Span);
        return this;
    }
}
