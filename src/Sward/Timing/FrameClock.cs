namespace Sward.Timing;

/// <summary>
/// The frame's view of time. Advanced once per frame by the frame loop, read by everything else.
/// Scaled time is what the game runs on: it stops when <see cref="TimeScale"/> is 0 and never jumps by
/// more than <see cref="MaximumDeltaTime"/> in one frame, so a stall does not teleport the game.
/// </summary>
public sealed class FrameClock
{
    private float _timeScale = 1f;
    private float _maximumDeltaTime = 0.1f;

    /// <summary>Scaled seconds the last frame advanced the game.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds the last frame took, unclamped and unscaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the start: the game clock.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>How many frames have started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplies game time; 0 pauses it. Negative values are not allowed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    /// <summary>
    /// A pause held beside <see cref="TimeScale"/>: while true, scaled time stands still whatever the scale is, and
    /// game code that sets the scale (and back) neither ends the pause nor is undone by it. Off at first.
    /// </summary>
    public bool IsPaused { get; set; }

    /// <summary>The most scaled time one frame may advance, before scaling. Default 0.1 s.</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _maximumDeltaTime = value;
        }
    }

    /// <summary>The frame rate the host aims for; -1 leaves it to the host. Read by the window backend.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>How many vertical blanks a frame waits for; 0 turns vertical sync off. Read by the window backend.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>Advances the clock by one frame that took <paramref name="realSeconds"/>.</summary>
    internal void Advance(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f)
        {
            realSeconds = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        UnscaledTime += realSeconds;
        DeltaTime = IsPaused ? 0f : Math.Min(realSeconds, _maximumDeltaTime) * _timeScale;
        Time += DeltaTime;
    }
}
