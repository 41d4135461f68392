using Sward.Scenes;

namespace Sward.UI;

/// <summary>
/// Plays a <see cref="Timeline"/> on the objects below it. <see cref="Play()"/> shows the start at once; each later
/// update advances by the frame's time (scaled unless <see cref="IgnoreTimeScale"/>) until the duration, where the
/// last values hold, <see cref="IsFinished"/> turns true and <see cref="Finished"/> runs once. A disabled or
/// inactive player pauses.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    // The same slack the frame scheduler gives delays.
    private const double Epsilon = 1e-6;

    [Authored]
    private Timeline? _timeline;

    [Authored]
    private bool _ignoreTimeScale;

    [Authored]
    private bool _loop;

    [Authored]
    private bool _playOnEnable;

    private Timeline? _playing;
    private double _elapsed;
    private GameObject?[] _targets = [];
    private long _startFrame;

    /// <summary>Runs when a play reaches the end (not when it is stopped).</summary>
    public event Action? Finished;

    /// <summary>The timeline played by <see cref="Play()"/>.</summary>
    public Timeline? Timeline
    {
        get => _timeline;
        set => _timeline = value;
    }

    /// <summary>Advance in real time instead of scaled game time.</summary>
    public bool IgnoreTimeScale
    {
        get => _ignoreTimeScale;
        set => _ignoreTimeScale = value;
    }

    /// <summary>
    /// Start again from the beginning each time the end is reached, until <see cref="Stop"/>: a looping play never
    /// finishes. Default false.
    /// </summary>
    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>Play the assigned timeline from its start each time the player becomes enabled and active. Default false.</summary>
    public bool PlayOnEnable
    {
        get => _playOnEnable;
        set => _playOnEnable = value;
    }

    /// <summary>Seconds into the current or last play.</summary>
    public float Time => (float)_elapsed;

    /// <summary>The timeline's length in seconds; 0 without one.</summary>
    public float Duration => _timeline?.Duration ?? 0f;

    /// <summary>Between <see cref="Play()"/> and the end or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The last play reached the end.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Plays the assigned timeline from its start, restarting it if it is playing.</summary>
    public void Play()
    {
        var timeline = _timeline
            ?? throw new InvalidOperationException($"The timeline player on '{Name}' has no timeline to play.");
        Bind(timeline);
        _elapsed = 0;
        IsPlaying = true;
        IsFinished = false;
        _startFrame = World.Time.FrameCount;
        Apply(0f);
        if (timeline.Duration <= 0f)
        {
            Finish();
        }
    }

    /// <summary>Assigns <paramref name="timeline"/> and plays it from its start.</summary>
    public void Play(Timeline timeline)
    {
        ArgumentNullException.ThrowIfNull(timeline);
        _timeline = timeline;
        Play();
    }

    /// <summary>Stops where it is: the values stay, the play does not finish.</summary>
    public void Stop() => IsPlaying = false;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_playOnEnable && _timeline is not null)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // The frame that started the play shows its start; time runs from the next one.
        if (!IsPlaying || World.Time.FrameCount == _startFrame)
        {
            return;
        }

        _elapsed += _ignoreTimeScale ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        var duration = _playing!.Duration;
        if (_loop && duration > 0f && _elapsed + Epsilon >= duration)
        {
            _elapsed %= duration;
        }
        else if (_elapsed + Epsilon >= duration)
        {
            _elapsed = duration;
            Apply(duration);
            Finish();
            return;
        }

        Apply(Time);
    }

    private void Finish()
    {
        IsPlaying = false;
        IsFinished = true;
        Finished?.Invoke();
    }

    private void Bind(Timeline timeline)
    {
        _playing = timeline;
        var tracks = timeline.Tracks;
        if (_targets.Length != tracks.Count)
        {
            _targets = new GameObject?[tracks.Count];
        }

        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = track.TargetPath.Length == 0 ? Transform : Transform.Find(track.TargetPath);
            var problem = target is null ? "no such object" : track.CheckTarget(target.GameObject);
            _targets[i] = target is not null && problem is null ? target.GameObject : null;
            if (problem is not null)
            {
                World.Log.Warning(
                    $"Timeline on '{Name}': the {track.GetType().Name} of '{track.TargetPath}' is skipped: {problem}.");
            }
        }
    }

    private void Apply(float time)
    {
        var tracks = _playing!.Tracks;
        for (var i = 0; i < _targets.Length && i < tracks.Count; i++)
        {
            if (_targets[i] is { IsDestroyed: false } target)
            {
                tracks[i].Apply(target, time);
            }
        }
    }
}
