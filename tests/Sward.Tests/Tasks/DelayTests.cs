/*
 * Pins down the frame on which a delay completes and its place among the updates of that frame.
 * The host advances 1/60 s a frame, so an expected count is the seconds times 60. Game-time delays
 * follow TimeScale and a limit on the step of one frame, while unscaled ones follow real time.
 * Tests about order read it from the captured log, where LifeRecorder notes its steps.
 */
using Sward.Hosting;
using Sward.Tasks;
using Sward.Tests.Support;

namespace Sward.Tests.Tasks;

public class DelayTests
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log;

    public DelayTests() => _log = LogCapture.On(World);

    private World World => _host.World;

    /// <summary>
    /// 2.5 s gives 150 frames and 0.1 s gives 6, with no extra frame from float rounding. Zero and
    /// negative times still take one frame and do not complete immediately.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.1f, 6)]
    [InlineData(0.05f, 3)]
    [InlineData(1f / 60, 1)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(2.5f, 150)]
    public void A_game_time_delay_completes_on_the_frame_its_time_is_reached(float seconds, int frames)
    {
        var delay = World.Tasks.Delay(seconds);

        // RunUntil returns how many frames it ran, which is the measured length of the delay.
        var ran = _host.RunUntil(() => delay.IsCompleted, maxFrames: 1000);

        Assert.Equal(frames, ran);
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_one_second_delay_started_in_an_update_completes_60_frames_later_at_60_fps()
    {
        _host.RunFrames(10);
        var starter = World.CreateObject("Starter").AddComponent<ScriptedBehaviour>();
        Task? delay = null;
        long startFrame = 0;
        starter.WhenUpdated = () =>
        {
            // Clears itself so that one update alone starts a delay; a second run would overwrite
            // both the task and the start frame.
            starter.WhenUpdated = null;
            startFrame = World.Time.FrameCount;
            delay = World.Tasks.Delay(1f);
        };
        _host.Step();

        _host.RunUntil(() => delay!.IsCompleted);

        Assert.Equal(startFrame + 60, World.Time.FrameCount);
    }

    [Fact]
    public void The_continuation_of_a_delay_runs_after_every_update_and_before_any_late_update()
    {
        World.CreateObject("A").AddComponent<LifeRecorder>();
        World.CreateObject("B").AddComponent<LifeRecorder>();
        async Task Wait()
        {
            await World.Tasks.Delay(1f / 60);
            World.Log.Info("delay done");
        }

        Wait().Forget();
        // Drops the Awake and OnEnable lines written while the components were added. Start runs
        // in the first step, so it stays in the expected list.
        _log.Clear();
        _host.Step();

        Assert.Equal(
            ["A.Start", "B.Start", "A.Update", "B.Update", "delay done", "A.LateUpdate", "B.LateUpdate"],
            _log.Infos);
    }

    [Fact]
    public void A_time_scale_of_0_holds_a_game_time_delay_and_a_higher_scale_shortens_it()
    {
        var delay = World.Tasks.Delay(1f);
        _host.RunFrames(30);

        World.Time.TimeScale = 0f;
        _host.RunFrames(300);
        Assert.False(delay.IsCompleted);

        World.Time.TimeScale = 2f;
        // The first 30 frames used 0.5 s and the 300 paused frames added nothing. The remaining
        // 0.5 s passes at 2/60 s a frame, which takes 15 frames.
        Assert.Equal(15, _host.RunUntil(() => delay.IsCompleted));
    }

    [Fact]
    public void An_unscaled_delay_runs_while_game_time_is_paused()
    {
        World.Time.TimeScale = 0f;

        var delay = World.Tasks.DelayUnscaled(1f);

        Assert.Equal(60, _host.RunUntil(() => delay.IsCompleted));
        Assert.Equal(0.0, World.Time.Time);
    }

    [Fact]
    public void Long_frames_advance_game_time_delays_by_the_maximum_step_but_unscaled_delays_by_real_time()
    {
        var scaled = World.Tasks.Delay(1f);
        var unscaled = World.Tasks.DelayUnscaled(1f);

        // One frame of a full second finishes the unscaled delay, but game time advances by less
        // than that, so the scaled one stays pending.
        World.Step(1f);
        Assert.True(unscaled.IsCompleted);
        Assert.False(scaled.IsCompleted);

        // Nine more make ten long frames, by which the capped steps must have added up to one
        // second of game time.
        for (var i = 0; i < 9; i++)
        {
            World.Step(1f);
        }

        Assert.True(scaled.IsCompleted);
    }

    [Fact]
    public void A_delay_counted_at_the_end_of_the_frame_completes_after_the_late_updates_of_its_frame()
    {
        World.CreateObject("A").AddComponent<LifeRecorder>();
        var frameAtEnd = 0L;
        async Task Wait()
        {
            await World.Tasks.Delay(0.5f, FramePhase.EndOfFrame, ignoreTimeScale: false);
            frameAtEnd = World.Time.FrameCount;
            World.Log.Info("end delay done");
        }

        Wait().Forget();
        _host.RunFrames(30);

        Assert.Equal(30, frameAtEnd);
        // The last line must be the delay's and the one before it the late update of the same
        // frame, which fixes the order within frame 30.
        Assert.Equal("end delay done", _log.Infos[^1]);
        Assert.Equal("A.LateUpdate", _log.Infos[^2]);
    }

    [Fact]
    public void Pending_delays_are_counted_until_they_complete()
    {
        World.Tasks.Delay(1f / 60);
        World.Tasks.Delay(1f);
        // Differs from the others in phase and clock, yet is part of the same count.
        World.Tasks.Delay(1f, FramePhase.LateUpdate, ignoreTimeScale: true);
        Assert.Equal(3, World.Tasks.PendingCount);

        _host.Step();
        Assert.Equal(2, World.Tasks.PendingCount);

        // With the step above this makes 60 frames, one second, so both remaining delays are due.
        _host.RunFrames(59);
        Assert.Equal(0, World.Tasks.PendingCount);
    }
}
