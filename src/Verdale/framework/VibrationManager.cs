using System.Collections.ObjectModel;
using Sward;
using Sward.Device;
using Sward.Startup;
using Sward.Tasks;
using Verdale;

namespace Orbelle;

/// <summary>
/// The one way into haptic feedback. Callers ask for a kind as often as they like; only the latest request is kept,
/// and a service loop plays it at the end of the frame, then plays nothing for <see cref="Interval"/>. Requests made
/// during that pause collapse into the last of them, which plays when the pause ends. This keeps a burst of requests
/// (a cutter in grass, gems in a row) from flooding the device.
/// </summary>
/// <remarks>
/// The service loop starts at the first use of any operation and runs on the attached world's frame loop for the rest
/// of the process; an error while playing ends it, after which requests are still kept but no longer played.
/// Main thread only.
/// </remarks>
public static class VibrationManager
{
    private static readonly ReadOnlyDictionary<HapticType, HapticFeedback> TypeMap = new(
        new Dictionary<HapticType, HapticFeedback>
        {
            [HapticType.None] = HapticFeedback.None,
            [HapticType.Selection] = HapticFeedback.Selection,
            [HapticType.Success] = HapticFeedback.Success,
            [HapticType.Warning] = HapticFeedback.Warning,
            [HapticType.Failure] = HapticFeedback.Failure,
            [HapticType.LightImpact] = HapticFeedback.LightImpact,
            [HapticType.MediumImpact] = HapticFeedback.MediumImpact,
            [HapticType.HeavyImpact] = HapticFeedback.HeavyImpact,
            [HapticType.RigidImpact] = HapticFeedback.RigidImpact,
            [HapticType.SoftImpact] = HapticFeedback.SoftImpact,
        });

    // One play action per kind, made once, so a request allocates nothing; each finds the world when it plays.
    private static readonly Action[] PlayActions = [.. TypeMap.Keys.Order().Select(PlayAction)];

    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(100);

    private static HapticType s_oneShotHapticType = HapticType.None;
    private static Action? s_oneShotHapticAction;

    // Ends the loop of an earlier world when the process start step runs again (a test host's fresh world).
    private static CancellationTokenSource? s_serviceLoop;

    /// <summary>
    /// Asks for <paramref name="type"/>: it replaces any request still pending and is played by the service loop at
    /// the end of this frame, or when the current pause ends.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="type"/> is <see cref="HapticType.None"/>.</exception>
    public static void Haptic(HapticType type)
    {
        EnsureServiceLoop();
        if (type == HapticType.None)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "HapticType.None cannot be requested.");
        }

        RegisterHapticAction(type, (int)type >= 0 && (int)type < PlayActions.Length ? PlayActions[(int)type] : PlayAction(type));
    }

    /// <summary>Switches all output of the haptics device on or off.</summary>
    public static void SetHapticsActive(bool status)
    {
        EnsureServiceLoop();
        EngineContext.World.Haptics.IsActive = status;
    }

    /// <summary>True if the device can play haptic feedback.</summary>
    public static bool HapticsSupported()
    {
        EnsureServiceLoop();
        return EngineContext.World.Haptics.IsSupported;
    }

    /// <summary>Switches the haptics device's own log lines on or off.</summary>
    public static void SetDebugMode(bool log)
    {
        EnsureServiceLoop();
        EngineContext.World.Haptics.DebugLogging = log;
    }

    /// <summary>True if the app runs on Android.</summary>
    public static bool Android()
    {
        EnsureServiceLoop();
        return EngineContext.World.Device.Platform == DevicePlatform.Android;
    }

    /// <summary>True if the app runs on iOS.</summary>
    public static bool iOS()
    {
        EnsureServiceLoop();
        return EngineContext.World.Device.Platform == DevicePlatform.IOS;
    }

    /// <summary>Plays the device's plain default vibration now, outside the service loop and its pacing.</summary>
    public static void Vibrate()
    {
        EnsureServiceLoop();
        EngineContext.World.Haptics.Vibrate();
    }

    /// <summary>Stops all feedback that is playing, now; a pending request stays pending.</summary>
    public static void StopAllHaptics()
    {
        EnsureServiceLoop();
        EngineContext.World.Haptics.StopAll();
    }

    /// <summary>
    /// Drops any pending request and lets the next use start the service loop on the world attached then; run once at
    /// process start.
    /// </summary>
    [ProcessStartStep]
    public static void OnRuntimeInitialize()
    {
        if (s_serviceLoop is not null)
        {
            s_serviceLoop.Cancel();
            s_serviceLoop.Dispose();
            s_serviceLoop = null;
        }

        ClearRequest();
    }

    private static Action PlayAction(HapticType type) =>
        () => EngineContext.World.Haptics.Play(TypeMap[type], fallbackToVibration: false, gamepadRumble: false, controllerId: -1);

    private static void RegisterHapticAction(HapticType type, Action hapticAction)
    {
        s_oneShotHapticType = type;
        s_oneShotHapticAction = hapticAction;
    }

    private static void EnsureServiceLoop()
    {
        if (s_serviceLoop is not null)
        {
            return;
        }

        var world = EngineContext.World;
        s_serviceLoop = new CancellationTokenSource();

        // The loop resumes on the world's frame loop whatever context the first caller runs in.
        var callerContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(world.Tasks.Context);
        try
        {
            RunServiceLoop(world, s_serviceLoop.Token).Forget();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(callerContext);
        }
    }

    // The first pass runs inside the call that starts the loop; every later pass at the end of a frame.
    private static async Task RunServiceLoop(World world, CancellationToken cancellationToken)
    {
        var pause = (float)Interval.TotalSeconds;
        while (true)
        {
            if (s_oneShotHapticType != HapticType.None && s_oneShotHapticAction is not null)
            {
                s_oneShotHapticAction();
                ClearRequest();
                await world.Tasks.Delay(pause, FramePhase.EndOfFrame, ignoreTimeScale: false, cancellationToken);
            }
            else
            {
                ClearRequest();
                await world.Tasks.EndOfFrame(cancellationToken);
            }
        }
    }

    private static void ClearRequest()
    {
        s_oneShotHapticAction = null;
        s_oneShotHapticType = HapticType.None;
    }
}
