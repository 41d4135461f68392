/*
 * Checks the timing of haptic requests by stepping a headless host frame by frame and reading what
 * the desktop device recorded. A request waits in a single pending slot until a loop on the
 * world's frames plays it at the end of a frame, after which the loop pauses for 0.1 s of game
 * time. Requests come either from the test between frames or from a component's update inside a
 * frame. The manager is static, so the constructor starts the services on a new host before each
 * test.
 */
using Orbelle;
using Sward.Device;
using Sward.Hosting;
using Sward.Logging;
using Sward.Scenes;

namespace Verdale.Tests.Framework;

[Collection("GameStatics")]
public sealed class VibrationManagerTests
{
    private readonly HeadlessHost _host = new();
    private readonly CapturingLogSink _log = new();
    private readonly DesktopHaptics _device;

    public VibrationManagerTests()
    {
        GameServices.Start(_host.World);
        _host.World.Log.AddSink(_log);
        _device = (DesktopHaptics)_host.World.Haptics;
    }

    /// <summary>
    /// What the device really played, with the frame it happened in, in playing order.
    /// </summary>
    private List<(HapticFeedback Kind, long Frame)> Played => _device.History.Select(r => (r.Kind, r.Frame)).ToList();

    [Fact]
    public void Requests_of_one_frame_collapse_into_the_last_which_plays_at_the_end_of_that_frame_the_first_one_included()
    {
        var caller = Caller();
        // Both requests fall in the same update, so the second overwrites the first before the
        // frame ends. Frame 20 is long past the pause, so that request plays in its own frame.
        caller.At(3, HapticType.MediumImpact, HapticType.Success);
        caller.At(20, HapticType.Selection);

        _host.RunFrames(30);

        Assert.Equal([(HapticFeedback.Success, 3), (HapticFeedback.Selection, 20)], Played);
    }

    [Fact]
    public void A_request_made_between_frames_plays_at_the_end_of_the_next_frame()
    {
        VibrationManager.Haptic(HapticType.HeavyImpact);
        Assert.Empty(Played);

        _host.Step();

        Assert.Equal([(HapticFeedback.HeavyImpact, 1)], Played);
    }

    [Fact]
    public void A_request_every_frame_plays_once_per_tenth_of_a_second_of_game_time()
    {
        var caller = Caller();
        caller.EveryFrame = HapticType.Selection;

        _host.RunSeconds(1f);

        // Frame 1 plays; each pause of 0.1 s ends six frames later, at 60 frames per second.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => (HapticFeedback.Selection, 1L + (6 * i))), Played);

        // The pause runs on scaled game time: the one under way ends a frame late, and the next ones last twelve frames.
        _device.History.Clear();
        _host.World.Time.TimeScale = 0.5f;
        // Runs frames 61 to 108. The pause begun at frame 55 has five full frames behind it and
        // needs two half ones, so it ends at 62 instead of 61; after that 0.1 s takes twelve
        // frames.
        _host.RunFrames(48);

        Assert.Equal([62L, 74L, 86L, 98L], Played.Select(p => p.Frame));
    }

    [Fact]
    public void A_request_made_during_the_pause_plays_when_the_pause_ends_and_a_later_one_replaces_it()
    {
        var caller = Caller();
        caller.At(1, HapticType.LightImpact);
        // Never plays: the failure requested one frame later takes its place in the pending slot.
        caller.At(4, HapticType.Warning);
        caller.At(5, HapticType.Failure);
        caller.At(10, HapticType.SoftImpact);

        _host.RunFrames(20);

        // The pause after frame 1 ends at the end of frame 7, where the pending failure plays at once;
        // the soft impact waits for the pause after it, which ends at frame 13.
        Assert.Equal(
            [(HapticFeedback.LightImpact, 1), (HapticFeedback.Failure, 7), (HapticFeedback.SoftImpact, 13)],
            Played);
    }

    [Fact]
    public void Every_kind_plays_the_device_feedback_of_the_same_meaning()
    {
        var kinds = Enum.GetValues<HapticType>().Where(t => t != HapticType.None).ToList();
        foreach (var kind in kinds)
        {
            VibrationManager.Haptic(kind);
            // Six frames see out the pause: the first kind plays at frame 1, the second at 7, and
            // so on. With fewer, a later request would overwrite one still waiting.
            _host.RunFrames(6);
        }

        // Kinds are matched by name, so a haptic type without a namesake among the device
        // feedbacks makes the parse throw.
        Assert.Equal(kinds.Select(k => Enum.Parse<HapticFeedback>(k.ToString())), Played.Select(p => p.Kind));
    }

    [Fact]
    public void None_cannot_be_requested_and_leaves_the_pending_request_untouched()
    {
        VibrationManager.Haptic(HapticType.Success);

        // The argument is rejected in the call itself, before the pending slot is written, so the
        // success from before still plays.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => VibrationManager.Haptic(HapticType.None));
        _host.Step();

        Assert.Equal("type", error.ParamName);
        Assert.Equal([(HapticFeedback.Success, 1)], Played);
    }

    [Fact]
    public void Vibrate_and_stop_act_at_once_during_a_pause_and_keep_the_pending_request()
    {
        VibrationManager.Haptic(HapticType.Selection);
        _host.Step();
        VibrationManager.Haptic(HapticType.HeavyImpact);

        // Frame 1 has just played, so the loop is pausing. Both calls reach the device without
        // waiting for it, and the heavy impact still plays when the pause ends at frame 7.
        VibrationManager.Vibrate();
        VibrationManager.StopAllHaptics();

        Assert.Equal(1, _device.VibrationCount);
        Assert.Equal(1, _device.StopCount);
        _host.RunFrames(6);
        Assert.Equal([(HapticFeedback.Selection, 1), (HapticFeedback.HeavyImpact, 7)], Played);
    }

    [Fact]
    public void The_switches_and_queries_pass_through_to_the_device()
    {
        VibrationManager.SetDebugMode(true);
        VibrationManager.SetHapticsActive(false);
        VibrationManager.Haptic(HapticType.Success);
        _host.Step();

        Assert.True(_device.DebugLogging);
        Assert.False(_device.IsActive);
        Assert.Empty(Played);
        Assert.False(VibrationManager.HapticsSupported());
        Assert.Equal(OperatingSystem.IsAndroid(), VibrationManager.Android());
        Assert.Equal(OperatingSystem.IsIOS(), VibrationManager.iOS());

        VibrationManager.SetHapticsActive(true);
        // Frames 2 to 7 cover a full pause counted from frame 1, so the warning can play at once
        // in frame 8. The success requested while haptics were off is dropped, not kept for later.
        _host.RunFrames(6);
        VibrationManager.Haptic(HapticType.Warning);
        _host.Step();

        Assert.Equal([(HapticFeedback.Warning, 8)], Played);
    }

    [Fact]
    public void A_kind_outside_the_list_fails_when_played_and_ends_the_loop_for_good()
    {
        // The cast gets past the check that rejects None. The failure comes in the loop, where it
        // is logged as an error rather than thrown to the caller, and the valid request after it
        // finds no loop to play it.
        VibrationManager.Haptic((HapticType)10);
        _host.RunFrames(2);

        VibrationManager.Haptic(HapticType.Success);
        _host.RunFrames(20);

        Assert.Contains(_log.MessagesAt(LogLevel.Error), m => m.Contains(nameof(KeyNotFoundException), StringComparison.Ordinal));
        Assert.Empty(Played);
    }

    [Fact]
    public void The_process_start_step_drops_the_pending_request_and_the_next_world_gets_its_own_loop()
    {
        VibrationManager.Haptic(HapticType.Success);

        var next = new HeadlessHost();
        GameServices.Start(next.World);
        _host.RunFrames(3);
        next.RunFrames(3);
        VibrationManager.Haptic(HapticType.Failure);
        // The old host runs first on purpose: a loop still alive there would take the failure
        // before the new world's fourth frame could play it.
        _host.RunFrames(3);
        next.Step();

        Assert.Empty(Played);
        Assert.Equal(
            [(HapticFeedback.Failure, 4)],
            ((DesktopHaptics)next.World.Haptics).History.Select(r => (r.Kind, r.Frame)));
    }

    private HapticCaller Caller() => _host.World.CreateObject("Caller").AddComponent<HapticCaller>();

    /// <summary>Asks for feedback from its update, as game code does.</summary>
    private sealed class HapticCaller : Behaviour
    {
        private readonly Dictionary<long, HapticType[]> _requests = [];

        public HapticType EveryFrame { get; set; } = HapticType.None;

        /// <summary>
        /// A second call for the same frame replaces the earlier list instead of adding to it.
        /// </summary>
        public void At(long frame, params HapticType[] types) => _requests[frame] = types;

        protected override void Update()
        {
            if (EveryFrame != HapticType.None)
            {
                VibrationManager.Haptic(EveryFrame);
            }

            // Scheduled requests come after the constant one, so in a frame with both the last
            // scheduled type wins.
            if (_requests.TryGetValue(World.Time.FrameCount, out var types))
            {
                foreach (var type in types)
                {
                    VibrationManager.Haptic(type);
                }
            }
        }
    }
}
