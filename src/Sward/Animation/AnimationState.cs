namespace Sward.Animation;

/// <summary>
/// The playback of one <see cref="AnimationClip"/> in an <see cref="AnimationPlayer"/>: where it is (time), how
/// fast it goes (speed), how much it counts (weight), whether its time runs (playing), and the callbacks at
/// normalised times of the clip. A player has one state per clip, on one of its layers.
/// </summary>
/// <remarks>
/// A stopped state has weight 0, does not play, and is rewound to the start. A state that does not play but keeps
/// a weight holds its pose (paused). A looping state's time stays within one pass of the clip; a non-looping one
/// stops advancing at either end and holds the pose there.
/// </remarks>
public sealed class AnimationState
{
    private readonly List<AnimationCallback> _callbacks = [];

    // Position in passes of the clip (0 to 1), kept in double so a callback time that playback lands on exactly is
    // seen as passed by the next frame too, and never fires twice.
    private double _position;
    private float _weight;
    private float _fadeTarget;
    private float _fadeSpeed;

    internal AnimationState(AnimationClip clip, AnimationLayer layer, int[] boneIndices)
    {
        Clip = clip;
        Layer = layer;
        BoneIndices = boneIndices;
    }

    /// <summary>The clip this state plays.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The layer the state is on.</summary>
    public AnimationLayer Layer { get; internal set; }

    /// <summary>Whether the state's time runs each frame.</summary>
    public bool IsPlaying { get; set; }

    /// <summary>Not playing and at weight 0: the state has no effect on the pose.</summary>
    public bool IsStopped => !IsPlaying && _weight == 0f;

    /// <summary>True once its layer's states were destroyed; a destroyed state cannot be played again.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>How fast the time runs: 1 is the clip's own pace, 0 holds it, a negative speed plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>How much the state counts in its layer, 0 and above. Setting it ends a fade in progress.</summary>
    public float Weight
    {
        get => _weight;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _weight = value;
            _fadeSpeed = 0f;
        }
    }

    /// <summary>Whether the clip loops.</summary>
    public bool IsLooping => Clip.IsLooping;

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Seconds into the clip. Setting it moves playback there without calling any callback.</summary>
    public float Time
    {
        get => (float)(_position * Clip.Length);
        set => NormalizedTime = value / Clip.Length;
    }

    /// <summary>Time as a fraction of the clip, 0 to 1. Setting it moves playback without calling any callback.</summary>
    public float NormalizedTime
    {
        get => (float)_position;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A time must be finite.");
            }

            _position = IsLooping ? value - Math.Floor(value) : Math.Clamp(value, 0.0, 1.0);
        }
    }

    internal int[] BoneIndices { get; }

    /// <summary>
    /// Calls <paramref name="callback"/> each time playback passes <paramref name="normalizedTime"/> of the clip: once
    /// per loop, however many loops one frame covers. A callback is called after the frame's pose is written.
    /// </summary>
    public void AddCallback(float normalizedTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "A callback sits at a normalised time from 0 to 1.");
        }

        var index = _callbacks.Count;
        while (index > 0 && _callbacks[index - 1].NormalizedTime > normalizedTime)
        {
            index--;
        }

        _callbacks.Insert(index, new AnimationCallback(normalizedTime, callback));
    }

    /// <summary>Removes every callback of the state.</summary>
    public void ClearCallbacks() => _callbacks.Clear();

    /// <summary>Plays the state at full weight, from the start if a non-looping clip has reached its end.</summary>
    internal void PlayAtFullWeight()
    {
        RestartIfFinished();
        IsPlaying = true;
        Weight = 1f;
    }

    /// <summary>Plays the state and moves its weight to <paramref name="target"/> over <paramref name="seconds"/>.</summary>
    internal void FadeTo(float target, float seconds, bool play)
    {
        if (play)
        {
            RestartIfFinished();
            IsPlaying = true;
        }

        _fadeTarget = target;
        _fadeSpeed = Math.Abs(target - _weight) / seconds;
        if (_fadeSpeed == 0f && target == 0f)
        {
            Stop();
        }
    }

    internal void Stop()
    {
        IsPlaying = false;
        _weight = 0f;
        _fadeSpeed = 0f;
        _position = 0.0;
    }

    internal void MarkDestroyed()
    {
        Stop();
        IsDestroyed = true;
    }

    /// <summary>Runs the state's fade and time for one frame, adding the callbacks it passes to <paramref name="fired"/>.</summary>
    internal void Advance(float deltaTime, List<FiredCallback> fired)
    {
        if (_fadeSpeed > 0f)
        {
            var step = _fadeSpeed * deltaTime;
            _weight = _weight < _fadeTarget ? Math.Min(_weight + step, _fadeTarget) : Math.Max(_weight - step, _fadeTarget);
            if (_weight == _fadeTarget)
            {
                _fadeSpeed = 0f;
                if (_fadeTarget == 0f)
                {
                    Stop();
                    return;
                }
            }
        }

        if (!IsPlaying || Speed == 0f || deltaTime <= 0f)
        {
            return;
        }

        var from = _position;
        var to = from + ((double)deltaTime * Speed / Clip.Length);
        if (IsLooping)
        {
            CollectPasses(from, to, fired);
            _position = to - Math.Floor(to);
        }
        else
        {
            to = Math.Clamp(to, 0.0, 1.0);
            CollectPasses(from, to, fired);
            _position = to;
        }
    }

    /// <summary>
    /// Adds, in the order playback meets them, the callbacks at every point k + t (k a whole number of loops) that
    /// lies after <paramref name="from"/> and up to <paramref name="to"/> going forward, or from
    /// <paramref name="to"/> up to before <paramref name="from"/> going backward. The half-open ends make a point
    /// that one frame lands on count for that frame only.
    /// </summary>
    private void CollectPasses(double from, double to, List<FiredCallback> fired)
    {
        if (_callbacks.Count == 0)
        {
            return;
        }

        if (to > from)
        {
            var lastLoop = Math.Floor(to);
            for (var loop = Math.Floor(from); loop <= lastLoop; loop++)
            {
                foreach (var c in _callbacks)
                {
                    var point = loop + c.NormalizedTime;
                    if (point > from && point <= to)
                    {
                        fired.Add(new FiredCallback(this, c.Callback));
                    }
                }
            }
        }
        else
        {
            var lastLoop = Math.Floor(to);
            for (var loop = Math.Floor(from); loop >= lastLoop; loop--)
            {
                for (var i = _callbacks.Count - 1; i >= 0; i--)
                {
                    var point = loop + _callbacks[i].NormalizedTime;
                    if (point >= to && point < from)
                    {
                        fired.Add(new FiredCallback(this, _callbacks[i].Callback));
                    }
                }
            }
        }
    }

    private void RestartIfFinished()
    {
        if (IsLooping)
        {
            return;
        }

        if (Speed >= 0f && _position >= 1.0)
        {
            _position = 0.0;
        }
        else if (Speed < 0f && _position <= 0.0)
        {
            _position = 1.0;
        }
    }
}
