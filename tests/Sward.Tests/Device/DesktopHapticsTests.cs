using Sward.Device;
using Sward.Hosting;
using Sward.Logging;

namespace Sward.Tests.Device;

public class DesktopHapticsTests
{
    private readonly HeadlessHost _host = new();
    private readonly CapturingLogSink _lines = new();
    private readonly DesktopHaptics _haptics;

    public DesktopHapticsTests()
    {
        _host.World.Log.AddSink(_lines);
        _haptics = new DesktopHaptics(_host.World.Time, _host.World.Log);
    }

    [Fact]
    public void Each_feedback_is_kept_with_the_game_time_and_frame_it_played_in()
    {
        _host.RunFrames(30);
        _haptics.Play(HapticFeedback.Selection);
        _host.World.Time.TimeScale = 0.5f;
        _host.RunFrames(12);
        _haptics.Play(HapticFeedback.Success);
        _haptics.Play(HapticFeedback.MediumImpact);

        // At 60 frames per second, 30 frames take 0.5 s. The next 12 take 0.2 s, which the time
        // scale of 0.5 halves to 0.1, giving 0.6, while the frame count still rises by 12 to 42.
        Assert.Equal(
            [
                new HapticRecord(HapticFeedback.Selection, 0.5, 30),
                new HapticRecord(HapticFeedback.Success, 0.6, 42),
                new HapticRecord(HapticFeedback.MediumImpact, 0.6, 42),
            ],
            _haptics.History.Select(r => r with { Time = Math.Round(r.Time, 4) }));
        Assert.False(_haptics.IsSupported);
    }

    [Fact]
    public void None_plays_nothing_a_kind_outside_the_list_throws_and_nothing_plays_while_inactive()
    {
        _haptics.Play(HapticFeedback.None);
        Assert.Throws<ArgumentOutOfRangeException>(() => _haptics.Play((HapticFeedback)10));

        // While inactive, a call is dropped and not queued: Warning never appears, even after
        // IsActive is set again.
        _haptics.IsActive = false;
        _haptics.Play(HapticFeedback.Warning);
        _haptics.Vibrate();
        _haptics.IsActive = true;
        _haptics.Play(HapticFeedback.Failure);

        Assert.Equal([HapticFeedback.Failure], _haptics.History.Select(r => r.Kind));
        Assert.Equal(0, _haptics.VibrationCount);
    }

    [Fact]
    public void The_history_keeps_the_latest_records_up_to_its_capacity_and_counts_them_all()
    {
        var haptics = new DesktopHaptics(_host.World.Time, _host.World.Log, historyCapacity: 3);
        HapticFeedback[] played =
            [HapticFeedback.LightImpact, HapticFeedback.MediumImpact, HapticFeedback.HeavyImpact, HapticFeedback.RigidImpact, HapticFeedback.SoftImpact];
        foreach (var kind in played)
        {
            haptics.Play(kind);
        }

        // Five plays into a capacity of 3 push out the first two. Index 0 is then the oldest
        // record still kept, played[2], while Total goes on counting those pushed out.
        Assert.Equal(3, haptics.History.Count);
        Assert.Equal(5, haptics.History.Total);
        Assert.Equal(played[2..], haptics.History.Select(r => r.Kind));
        Assert.Equal(HapticFeedback.HeavyImpact, haptics.History[0].Kind);
        Assert.Throws<ArgumentOutOfRangeException>(() => haptics.History[3]);

        haptics.History.Clear();
        haptics.Play(HapticFeedback.Selection);

        Assert.Equal([HapticFeedback.Selection], haptics.History.Select(r => r.Kind));
        // Clear resets Total as well, so the count restarts at 1 instead of reaching 6.
        Assert.Equal(1, haptics.History.Total);
    }

    [Fact]
    public void Vibrations_and_stops_are_counted_and_logged_only_in_debug_mode()
    {
        _haptics.Vibrate();
        _haptics.Play(HapticFeedback.Success);
        Assert.Empty(_lines.Lines);

        _haptics.DebugLogging = true;
        _haptics.Play(HapticFeedback.Success);
        _haptics.Vibrate();
        _haptics.StopAll();

        // The count includes the call made before DebugLogging was set, so counting doesn't depend
        // on logging.
        Assert.Equal(2, _haptics.VibrationCount);
        Assert.Equal(1, _haptics.StopCount);
        Assert.Equal(2, _lines.Lines.Count);
        Assert.True(_lines.Contains(LogLevel.Info, "Haptic Success"));
    }
}
