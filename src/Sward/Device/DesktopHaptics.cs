using Sward.Logging;
using Sward.Timing;

namespace Sward.Device;

/// <summary>
/// Haptics for a computer, which has none: nothing is felt, but each feedback is kept in <see cref="History"/>
/// with the game time and frame it played in, for tests and the debug overlay.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    /// <summary>How many records <see cref="History"/> keeps unless told otherwise.</summary>
    public const int DefaultHistoryCapacity = 64;

    private readonly FrameClock _clock;
    private readonly Log _log;

    /// <summary>Makes desktop haptics that stamp feedback with <paramref name="clock"/>'s game time.</summary>
    /// <param name="clock">The frame clock.</param>
    /// <param name="log">Where lines go while <see cref="DebugLogging"/> is on.</param>
    /// <param name="historyCapacity">How many records <see cref="History"/> keeps.</param>
    public DesktopHaptics(FrameClock clock, Log log, int historyCapacity = DefaultHistoryCapacity)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        _clock = clock;
        _log = log;
        History = new HapticHistory(historyCapacity);
    }

    /// <summary>False: a computer plays no haptic feedback.</summary>
    public bool IsSupported => false;

    /// <inheritdoc />
    public bool IsActive { get; set; } = true;

    /// <inheritdoc />
    public bool DebugLogging { get; set; }

    /// <summary>The latest feedback played while active, oldest first; <see cref="HapticFeedback.None"/> is not kept.</summary>
    public HapticHistory History { get; }

    /// <summary>How many plain vibrations were asked for while active.</summary>
    public int VibrationCount { get; private set; }

    /// <summary>How many times all feedback was stopped.</summary>
    public int StopCount { get; private set; }

    /// <inheritdoc />
    /// <remarks>The options change nothing here: a computer has no motor to fall back to, and gamepads are left alone.</remarks>
    public void Play(HapticFeedback kind, bool fallbackToVibration = false, bool gamepadRumble = false, int controllerId = -1)
    {
        if (!Enum.IsDefined(kind))
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a kind of haptic feedback.");
        }

        if (!IsActive || kind == HapticFeedback.None)
        {
            return;
        }

        History.Add(new HapticRecord(kind, _clock.Time, _clock.FrameCount));
        if (DebugLogging)
        {
            _log.Info($"Haptic {kind} at {_clock.Time:0.000} s (frame {_clock.FrameCount}).");
        }
    }

    /// <inheritdoc />
    public void Vibrate()
    {
        if (!IsActive)
        {
            return;
        }

        VibrationCount++;
        if (DebugLogging)
        {
            _log.Info($"Vibration at {_clock.Time:0.000} s (frame {_clock.FrameCount}).");
        }
    }

    /// <inheritdoc />
    public void StopAll() => StopCount++;
}
