using Sward.Timing;

namespace Sward.Audio;

/// <summary>
/// Sound for a world without a sound device (headless runs, tests, a machine without one): nothing is heard, but
/// each cue played while active is kept in <see cref="History"/> with the game time and frame it played in, and
/// the mowing level and music state read back as set.
/// </summary>
public sealed class AudioRecorder : IAudio
{
    /// <summary>How many records <see cref="History"/> keeps unless told otherwise.</summary>
    public const int DefaultHistoryCapacity = 256;

    private readonly FrameClock _clock;
    private readonly Queue<AudioRecord> _history;
    private readonly int _capacity;
    private readonly Dictionary<SoundCue, long> _totals = [];
    private float _mowingLevel;

    /// <summary>Makes a recorder that stamps cues with <paramref name="clock"/>'s game time.</summary>
    /// <param name="clock">The frame clock.</param>
    /// <param name="historyCapacity">How many records <see cref="History"/> keeps; the oldest go first.</param>
    public AudioRecorder(FrameClock clock, int historyCapacity = DefaultHistoryCapacity)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(historyCapacity);
        _clock = clock;
        _capacity = historyCapacity;
        _history = new Queue<AudioRecord>(historyCapacity);
    }

    /// <summary>False: nothing is heard.</summary>
    public bool IsSupported => false;

    /// <inheritdoc />
    public bool IsActive { get; set; } = true;

    /// <inheritdoc />
    public bool IsMusicActive { get; set; } = true;

    /// <inheritdoc />
    public bool IsMusicPlaying { get; set; }

    /// <inheritdoc />
    public float MowingLevel
    {
        get => _mowingLevel;
        set => _mowingLevel = AudioLevels.Clamp(value);
    }

    /// <summary>The latest cues played while active, oldest first.</summary>
    public IReadOnlyCollection<AudioRecord> History => _history;

    /// <summary>How many cues were played while active since the start or the last <see cref="Clear"/>.</summary>
    public long Total { get; private set; }

    /// <summary>How many times <paramref name="cue"/> played while active since the start or the last <see cref="Clear"/>, kept records or not.</summary>
    public long CountOf(SoundCue cue) => _totals.GetValueOrDefault(cue);

    /// <summary>Forgets every record.</summary>
    public void Clear()
    {
        _history.Clear();
        _totals.Clear();
        Total = 0;
    }

    /// <inheritdoc />
    public void Play(SoundCue cue)
    {
        AudioLevels.Validate(cue);
        if (!IsActive)
        {
            return;
        }

        if (_history.Count == _capacity)
        {
            _history.Dequeue();
        }

        _history.Enqueue(new AudioRecord(cue, _clock.Time, _clock.FrameCount));
        _totals[cue] = _totals.GetValueOrDefault(cue) + 1;
        Total++;
    }
}
