namespace Sward.Device;

/// <summary>The device's haptics: plays feedback at once, with no pacing of its own.</summary>
public interface IHaptics
{
    /// <summary>True when the device can play haptic feedback.</summary>
    bool IsSupported { get; }

    /// <summary>Switches all output on or off; while off, nothing plays. On at first.</summary>
    bool IsActive { get; set; }

    /// <summary>Switches the haptics' own log lines on or off. Off at first.</summary>
    bool DebugLogging { get; set; }

    /// <summary>Plays <paramref name="kind"/> now. A kind outside <see cref="HapticFeedback"/> throws.</summary>
    /// <param name="kind">The feedback; <see cref="HapticFeedback.None"/> plays nothing.</param>
    /// <param name="fallbackToVibration">On a device without haptics, vibrate plainly instead.</param>
    /// <param name="gamepadRumble">Also rumble the gamepad <paramref name="controllerId"/>.</param>
    /// <param name="controllerId">The gamepad to rumble; -1 for none.</param>
    void Play(HapticFeedback kind, bool fallbackToVibration = false, bool gamepadRumble = false, int controllerId = -1);

    /// <summary>Plays the device's plain default vibration now.</summary>
    void Vibrate();

    /// <summary>Stops all feedback that is playing, now. Gamepads are not touched.</summary>
    void StopAll();
}
