/*
 * Checks when tweens start, complete, loop, fail and die, and in which part of a frame they run.
 * The tests step a headless host at 60 frames per second and compare the tween's flags, the moved
 * values and two counters, which Counted hooks up to a tween's completion and kill callbacks. A
 * tween ends in one of the two ways, so the pair (completed, killed) tells how it went. Host,
 * mover and counters are fresh for each test, because xUnit builds a new instance every time.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Logging;
using Sward.Scenes;
using Sward.Tasks;
using Sward.Tweens;

namespace Sward.Tests.Tweens;

public class TweenLifetimeTests
{
    private readonly HeadlessHost _host = new();
    private readonly Transform _mover;
    private int _completed;
    private int _killed;

    public TweenLifetimeTests() => _mover = _host.World.CreateObject("mover").Transform;

    [Fact]
    public void Completion_callbacks_run_once_in_the_frame_the_tween_arrives()
    {
        var arrivedOnFrame = 0L;
        // Both callbacks must run, since a second OnComplete adds to the first. The run goes on
        // for 60 frames past the arrival on frame 30, so a repeated call would raise the counter.
        _mover.MoveTo(Vector3.UnitX, 0.5f)
            .OnComplete(() => arrivedOnFrame = _host.World.Time.FrameCount)
            .OnComplete(() => _completed++);

        _host.RunFrames(90);

        Assert.Equal(30, arrivedOnFrame);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void Kill_stops_the_tween_where_it_stands_without_completing()
    {
        var tween = Counted(_mover.MoveTo(new Vector3(10f, 0f, 0f), 1f).WithEase(Ease.Linear));
        _host.RunFrames(30);

        tween.Kill();
        _host.RunFrames(60);

        // Half of the 1 second has passed at the kill, so the mover stays at 5 although 60 more
        // frames run.
        VectorAssert.Near(new Vector3(5f, 0f, 0f), _mover.Position);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal((0, 1), (_completed, _killed));
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_runs_the_completion_callbacks()
    {
        var tween = Counted(_mover.MoveTo(new Vector3(10f, 0f, 0f), 1f));
        _host.RunFrames(10);

        tween.Kill(complete: true);
        // The tween has already completed, so this second kill must do nothing; otherwise the kill
        // counter would be 1.
        tween.Kill();
        _host.RunFrames(60);

        Assert.Equal(new Vector3(10f, 0f, 0f), _mover.Position);
        Assert.True(tween.IsComplete);
        Assert.Equal((1, 0), (_completed, _killed));
    }

    [Fact]
    public void A_tween_dies_without_completing_when_its_linked_object_is_destroyed()
    {
        var owner = _host.World.CreateObject("owner");
        var tween = Counted(_mover.MoveTo(new Vector3(10f, 0f, 0f), 1f).LinkTo(owner));
        _host.RunFrames(20);

        // The object goes at the end of the frame; from the next frame on the tween stands still.
        _host.World.Destroy(owner);
        _host.Step();
        var reached = _mover.Position;
        // Enough frames to finish the 1 second move if it were still running, so an unchanged
        // position shows that it stopped.
        _host.RunFrames(60);

        Assert.False(tween.IsActive);
        Assert.Equal((0, 1), (_completed, _killed));
        Assert.Equal(reached, _mover.Position);
    }

    /// <summary>
    /// No LinkTo is used here: a tween made from a transform is tied to that transform's object by
    /// itself.
    /// </summary>
    [Fact]
    public void A_tween_of_a_transform_dies_with_the_transforms_object()
    {
        var tween = Counted(_mover.ScaleTo(Vector3.Zero, 1f));
        _host.RunFrames(20);

        _host.World.Destroy(_mover.GameObject);
        _host.RunFrames(2);

        Assert.False(tween.IsActive);
        Assert.Equal((0, 1), (_completed, _killed));
        Assert.Equal(0, _host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_start_delay_holds_the_tween_and_it_starts_from_where_the_object_is_when_the_delay_ends()
    {
        _mover.MoveTo(new Vector3(10f, 0f, 0f), 1f).WithEase(Ease.Linear).WithDelay(0.5f);

        _host.RunFrames(10);
        Assert.Equal(Vector3.Zero, _mover.Position);
        // Moves the object during the delay. The tween must read its start when the delay ends on
        // frame 30, not when it was created, so it runs from 4 to 10.
        _mover.Position = new Vector3(4f, 0f, 0f);
        _host.RunFrames(20);
        VectorAssert.Near(new Vector3(4f, 0f, 0f), _mover.Position);

        _host.RunFrames(30);
        // Frame 60 is halfway through the move: 4 + (10 - 4) / 2 = 7. Delay and duration together
        // take 90 frames, so frame 89 must still fall short.
        VectorAssert.Near(new Vector3(7f, 0f, 0f), _mover.Position);
        _host.RunFrames(29);
        Assert.NotEqual(new Vector3(10f, 0f, 0f), _mover.Position);
        _host.Step();
        Assert.Equal(new Vector3(10f, 0f, 0f), _mover.Position);
    }

    [Fact]
    public void Tweens_run_on_scaled_game_time_unless_asked_for_real_time()
    {
        var paused = _host.World.CreateObject("paused").Transform;
        var scaled = paused.MoveTo(Vector3.UnitX, 1f);
        var unscaled = _mover.MoveTo(Vector3.UnitX, 1f).UsingUnscaledTime();
        // With the scale at 0 game time stands still, so only the tween on unscaled time can
        // progress.
        _host.World.Time.TimeScale = 0f;

        _host.RunFrames(60);

        Assert.Equal(Vector3.Zero, paused.Position);
        Assert.True(scaled.IsActive);
        Assert.True(unscaled.IsComplete);
    }

    [Fact]
    public void At_half_time_scale_a_tween_takes_twice_the_frames()
    {
        var tween = _mover.MoveTo(Vector3.UnitX, 1f);
        _host.World.Time.TimeScale = 0.5f;

        // One second of game time takes 1 / 0.5 = 2 seconds of frames, which is 120, so the tween
        // is still active after 119.
        _host.RunFrames(119);
        Assert.True(tween.IsActive);
        _host.Step();

        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Frame 75 is a quarter into the second pass: Restart has gone from 0 to 2.5, while Yoyo has
    /// come back from 10 to 7.5. Both stand at 5 on frame 90. On frame 120 Restart ends at 10 and
    /// Yoyo at its starting point, 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 5f, 10f)]
    [InlineData(LoopType.Yoyo, 5f, 0f)]
    public void Looping_tweens_play_each_pass_as_their_loop_type_says(LoopType loopType, float atPassTwoHalf, float atEnd)
    {
        var tween = Counted(_mover.MoveTo(new Vector3(10f, 0f, 0f), 1f).WithEase(Ease.Linear).WithLoops(2, loopType));

        _host.RunFrames(75);
        Assert.Equal(loopType == LoopType.Restart ? 2.5f : 7.5f, _mover.Position.X, 3);
        _host.RunFrames(15);
        Assert.Equal(atPassTwoHalf, _mover.Position.X, 3);
        _host.RunFrames(29);
        Assert.True(tween.IsActive);
        _host.Step();

        Assert.Equal(atEnd, _mover.Position.X);
        // Completion counts for the tween as a whole, not for each pass.
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void An_endless_loop_never_completes_until_it_is_killed_with_completion()
    {
        var tween = Counted(_mover.MoveTo(new Vector3(10f, 0f, 0f), 0.25f).WithLoops(-1, LoopType.Yoyo));

        // 600 frames hold 40 passes of 0.25 seconds. Completing by kill puts the mover on the
        // target, even though an even number of Yoyo passes leads back to the start.
        _host.RunFrames(600);
        Assert.True(tween.IsActive);
        tween.Kill(complete: true);

        Assert.Equal(new Vector3(10f, 0f, 0f), _mover.Position);
        Assert.Equal(1, _completed);
    }

    [Fact]
    public void Kill_all_ends_every_tween_without_completing_it()
    {
        var other = _host.World.CreateObject("other").Transform;
        Counted(_mover.MoveTo(Vector3.UnitX, 1f));
        Counted(other.RotateTo(new Vector3(0f, 90f, 0f), 1f));
        // The sequence is counted as one tween, which makes three kills in all.
        Counted(_host.World.Tweens.Sequence().Append(other.ScaleTo(Vector3.Zero, 1f)));
        _host.RunFrames(5);

        _host.World.Tweens.KillAll();
        _host.RunFrames(60);

        Assert.Equal(0, _host.World.Tweens.ActiveCount);
        Assert.Equal((0, 3), (_completed, _killed));
        Assert.NotEqual(Vector3.UnitX, _mover.Position);
    }

    [Fact]
    public void A_tween_whose_setter_throws_is_logged_and_killed_and_the_others_go_on()
    {
        var lines = new List<LogLine>();
        _host.World.Log.AddSink(new ListSink(lines));
        // The setter throws whenever it is called, so the single log line checked below also shows
        // that the tween was killed after its first failure and not tried again each frame.
        var broken = Counted(_host.World.Tweens.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("broken setter")));
        var healthy = _mover.MoveTo(Vector3.UnitX, 1f);

        _host.RunFrames(60);

        Assert.False(broken.IsActive);
        Assert.Equal(1, _killed);
        Assert.True(healthy.IsComplete);
        var error = Assert.Single(lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("broken setter", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Value_tweens_read_their_start_through_the_getter_when_they_begin_and_end_exactly_on_the_target()
    {
        var colour = new Vector4(1f, 0f, 0f, 1f);
        var offset = new Vector2(3f, 3f);
        var roll = 0.7f;
        var tweens = _host.World.Tweens;
        tweens.To(() => colour, c => colour = c, new Vector4(0f, 0f, 1f, 0.5f), 0.5f).WithEase(Ease.Linear);
        tweens.To(() => offset, o => offset = o, new Vector2(-1f, 0f), 0.5f).WithDelay(0.25f);
        // Float takes its start as a value, 0.7 here, whereas the To tweens above read theirs
        // through a getter.
        tweens.Float(roll, 0f, 0.5f, r => roll = r).WithEase(Ease.Linear);

        _host.RunFrames(10);
        // Changes the value within the 15 frames of delay, so the tween has to start from (1, 1)
        // and not from (3, 3).
        offset = new Vector2(1f, 1f);
        _host.RunFrames(5);
        Assert.True(Vector4.Distance(new Vector4(0.5f, 0f, 0.5f, 0.75f), colour) < 1e-5f);
        Assert.Equal(0.35f, roll, 5);
        Assert.True(Vector2.Distance(new Vector2(1f, 1f), offset) < 1e-5f);
        // Reaches frame 44, one short of the 15 + 30 frames that the delayed tween needs.
        _host.RunFrames(29);
        Assert.NotEqual(new Vector2(-1f, 0f), offset);
        Assert.True(offset.X < 1f);
        _host.Step();

        Assert.Equal(new Vector4(0f, 0f, 1f, 0.5f), colour);
        Assert.Equal(new Vector2(-1f, 0f), offset);
        Assert.Equal(0f, roll);
    }

    /// <summary>
    /// The frame in which Update starts the tween does not count towards its time: started on frame
    /// 3, one second ends on frame 63, not 62. A task delay started beside it must agree. The 0
    /// read on frame 62 means that the callback has not run yet.
    /// </summary>
    [Fact]
    public void A_tween_started_in_an_update_counts_from_that_frame_and_ends_with_a_delay_started_beside_it()
    {
        var starter = _host.World.CreateObject("starter").AddComponent<StartsTweenAndDelay>();
        _host.RunFrames(3);
        Assert.Equal(3, starter.StartedOnFrame);

        _host.RunFrames(59);
        Assert.Equal(0, starter.TweenDoneOnFrame);
        _host.Step();

        Assert.Equal(63, starter.TweenDoneOnFrame);
        Assert.Equal(63, starter.DelayDoneOnFrame);
    }

    [Fact]
    public void Tweens_move_things_after_the_updates_and_before_the_late_updates_of_a_frame()
    {
        var watcher = _mover.GameObject.AddComponent<PositionWatcher>();
        // The duration is a single frame, so the whole move happens between the Update and the
        // LateUpdate of one step.
        _mover.MoveTo(Vector3.UnitX, 1f / 60f);

        _host.Step();

        Assert.Equal(Vector3.Zero, watcher.SeenInUpdate);
        Assert.Equal(Vector3.UnitX, watcher.SeenInLateUpdate);
    }

    [Fact]
    public void Timing_cannot_change_once_a_tween_plays()
    {
        var tween = _mover.MoveTo(Vector3.UnitX, 1f);
        // Delay and loops may be set until the tween first plays; this step is what locks them.
        _host.Step();

        Assert.Throws<InvalidOperationException>(() => tween.WithDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.WithLoops(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => _mover.MoveTo(Vector3.UnitX, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _mover.MoveTo(Vector3.UnitX, 1f).WithLoops(0));
    }

    /// <summary>
    /// Assert.Throws wants the exact exception type, so the empty path must give a plain
    /// ArgumentException. The step afterwards shows that no rejected call left a tween behind to
    /// move the object.
    /// </summary>
    [Fact]
    public void A_tween_with_bad_arguments_throws_and_leaves_nothing_running()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _mover.MoveTo(Vector3.UnitX, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => _mover.JumpTo(Vector3.UnitX, 5f, 0, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _mover.PunchScale(Vector3.One, 1f, vibrato: 0));
        Assert.Throws<ArgumentException>(() => _mover.MoveAlongPath([], 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _mover.MoveAlongPath([Vector3.One], 1f, resolution: 0));

        _host.Step();

        Assert.Equal(0, _host.World.Tweens.ActiveCount);
        Assert.Equal(Vector3.Zero, _mover.Position);
    }

    /// <summary>
    /// Returns the tween in its own type, so that it can wrap a move or a sequence inside a longer
    /// expression.
    /// </summary>
    private T Counted<T>(T tween)
        where T : Tween => tween.OnComplete(() => _completed++).OnKill(() => _killed++);

    private sealed class ListSink(List<LogLine> lines) : ILogSink
    {
        public void Write(in LogLine line) => lines.Add(line);
    }

    private sealed class StartsTweenAndDelay : Behaviour
    {
        public long StartedOnFrame { get; private set; }

        public long TweenDoneOnFrame { get; private set; }

        public long DelayDoneOnFrame { get; private set; }

        protected override void Update()
        {
            // Acts on frame 3 only, so tween and delay start once and in the same Update.
            if (World.Time.FrameCount != 3)
            {
                return;
            }

            StartedOnFrame = World.Time.FrameCount;
            Transform.MoveTo(Vector3.One, 1f).OnComplete(() => TweenDoneOnFrame = World.Time.FrameCount);
            // Update cannot await, so the task runs on by itself and notes its frame when the
            // delay is over.
            WaitThenNote().Forget();
        }

        private async Task WaitThenNote()
        {
            await World.Tasks.Delay(1f);
            DelayDoneOnFrame = World.Time.FrameCount;
        }
    }

    /// <summary>
    /// Keeps the latest position seen in each phase, so the test has to read it right after the
    /// step in question.
    /// </summary>
    private sealed class PositionWatcher : Behaviour
    {
        public Vector3 SeenInUpdate { get; private set; }

        public Vector3 SeenInLateUpdate { get; private set; }

        protected override void Update() => SeenInUpdate = Transform.Position;

        protected override void LateUpdate() => SeenInLateUpdate = Transform.Position;
    }
}
