/*
 * Builds sequences from tweens on one transform and checks where it stands, and which callbacks
 * ran, after set numbers of 1/60 s frames. `Append` and `AppendInterval` extend the timeline,
 * `Join` starts a tween beside the last appended one, and `Insert` places one at a given time.
 * `Noted` writes each completion with its frame number, or each kill, to `_events`, so a single
 * list shows both order and timing. A sequence must be fully built before the host's next step,
 * which starts it.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Scenes;
using Sward.Tweens;

namespace Sward.Tests.Tweens;

public class SequenceTests
{
    private readonly HeadlessHost _host = new();
    private readonly Transform _roll;
    private readonly List<string> _events = [];

    public SequenceTests() => _roll = _host.World.CreateObject("roll").Transform;

    private TweenRunner Tweens => _host.World.Tweens;

    [Fact]
    public void Appended_tweens_play_one_after_another_each_starting_where_the_last_ended()
    {
        // Both tweens are created while the roll is at the origin, yet the second must start from
        // (10, 0, 0): a tween inside a sequence reads its start when its turn comes.
        Tweens.Sequence()
            .Append(Noted(_roll.MoveTo(new Vector3(10f, 0f, 0f), 1f).WithEase(Ease.Linear), "first"))
            .Append(Noted(_roll.MoveTo(new Vector3(10f, 0f, 10f), 1f).WithEase(Ease.Linear), "second"))
            .OnComplete(() => _events.Add($"sequence@{_host.World.Time.FrameCount}"));

        _host.RunFrames(30);
        VectorAssert.Near(new Vector3(5f, 0f, 0f), _roll.Position);
        _host.RunFrames(60);
        VectorAssert.Near(new Vector3(10f, 0f, 5f), _roll.Position);
        _host.RunFrames(30);

        Assert.Equal(new Vector3(10f, 0f, 10f), _roll.Position);
        Assert.Equal(["first@60", "second@120", "sequence@120"], _events);
    }

    [Fact]
    public void Joined_tweens_run_beside_the_last_appended_one_and_the_throw_onto_the_back_takes_one_second()
    {
        var parent = _host.World.CreateObject("stack").Transform;
        _roll.SetParent(parent);
        var jumpPoint = new Vector3(0f, 2f, -1f);
        var backPoint = new Vector3(0f, 1f, -2f);

        // The jump takes 0.5 s, and the two joined tweens share the move's 0.5 s, so the duration
        // is 1 s and not 2.
        var throwOnBack = Tweens.Sequence()
            .Append(_roll.LocalJumpTo(jumpPoint, 5f, 1, 0.5f))
            .Append(_roll.LocalMoveTo(backPoint, 0.5f).WithEase(Ease.OutQuart))
            .Join(_roll.ScaleTo(Vector3.Zero, 0.5f).WithEase(Ease.OutQuart))
            .Join(_roll.LocalRotateTo(new Vector3(0f, 0f, 90f), 0.5f).WithEase(Ease.OutBack))
            .LinkTo(_roll.GameObject);
        Assert.Equal(1f, throwOnBack.Duration);

        _host.RunFrames(30);
        Assert.Equal(jumpPoint, _roll.LocalPosition);
        // The joined scale must not have begun while the jump was running.
        Assert.Equal(Vector3.One, _roll.LocalScale);
        _host.RunFrames(15);
        // Halfway through, `OutQuart` stands at 0.9375, which leaves a scale of 0.0625 and puts z
        // at -1.9375.
        Assert.InRange(_roll.LocalScale.X, 0.01f, 0.1f);
        Assert.InRange(_roll.LocalPosition.Z, -2f, -1.9f);
        // Brings the total to 59 frames, so the single step that follows has to be the one that
        // completes the sequence.
        _host.RunFrames(14);
        Assert.True(throwOnBack.IsActive);
        _host.Step();

        Assert.True(throwOnBack.IsComplete);
        Assert.Equal(backPoint, _roll.LocalPosition);
        Assert.Equal(Vector3.Zero, _roll.LocalScale);
        VectorAssert.Near(new Vector3(0f, 0f, 90f), _roll.LocalEulerAngles, 1e-3f);
    }

    [Fact]
    public void Intervals_and_inserts_place_tweens_on_the_timeline()
    {
        // The move fills 0 to 0.5 s, the interval runs to 1 s and the scale to 1.5 s. The inserted
        // turn runs from 0.25 to 0.5 s without lengthening anything, and ends in the same frame as
        // the move, after it.
        var sequence = Tweens.Sequence()
            .Append(Noted(_roll.MoveTo(Vector3.UnitX, 0.5f), "move"))
            .AppendInterval(0.5f)
            .Append(Noted(_roll.ScaleTo(Vector3.Zero, 0.5f), "scale"))
            .Insert(0.25f, Noted(_roll.RotateTo(new Vector3(0f, 90f, 0f), 0.25f), "turn"));

        _host.RunFrames(90);

        Assert.Equal(1.5f, sequence.Duration);
        Assert.Equal(["move@30", "turn@30", "scale@90"], _events);
    }

    [Fact]
    public void A_sequence_delay_holds_everything_and_tween_delays_count_inside_it()
    {
        Tweens.Sequence()
            .Append(Noted(_roll.MoveTo(Vector3.UnitX, 0.5f).WithDelay(0.25f), "move"))
            .WithDelay(0.5f);

        // The two delays add up to 0.75 s, or 45 frames, so nothing has moved at frame 44 and the
        // move's own 30 frames end at 75.
        _host.RunFrames(44);
        Assert.Equal(Vector3.Zero, _roll.Position);
        _host.RunFrames(46);

        Assert.Equal(["move@75"], _events);
        Assert.Equal(Vector3.UnitX, _roll.Position);
    }

    [Fact]
    public void Killing_a_sequence_kills_the_tweens_not_yet_completed_and_leaves_everything_where_it_stands()
    {
        var sequence = Tweens.Sequence()
            .Append(Noted(_roll.MoveTo(Vector3.UnitX, 0.5f), "move"))
            .Append(Noted(_roll.ScaleTo(Vector3.Zero, 0.5f).WithEase(Ease.Linear), "scale"));
        _host.RunFrames(45);

        sequence.Kill();
        _host.RunFrames(30);

        // The move had completed at frame 30 and gets no kill callback; the scale was 15 of its 30
        // frames in, hence the 0.5.
        Assert.Equal(["move@30", "scale killed"], _events);
        VectorAssert.Near(new Vector3(0.5f, 0.5f, 0.5f), _roll.LocalScale);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_a_tween_inside_a_sequence_kills_the_whole_sequence()
    {
        var scale = _roll.ScaleTo(Vector3.Zero, 0.5f);
        var sequence = Tweens.Sequence().Append(_roll.MoveTo(Vector3.UnitX, 0.5f)).Join(scale);
        _host.RunFrames(10);

        // A tween taken into a sequence cannot be stopped alone: its kill ends the sequence at
        // once, without waiting for a step.
        scale.Kill();

        Assert.False(sequence.IsActive);
        Assert.False(sequence.IsComplete);
    }

    [Fact]
    public void A_callback_inside_a_sequence_that_kills_it_leaves_the_other_tweens_where_they_stand()
    {
        // Declared before it is built because the callback captures the variable, which is set by
        // the time the callback runs.
        Sequence sequence = null!;
        sequence = Tweens.Sequence()
            .Append(_roll.MoveTo(Vector3.UnitX, 0.5f).OnComplete(() => sequence.Kill()))
            .Join(Noted(_roll.ScaleTo(Vector3.Zero, 1f), "scale"));
        // One frame before the move completes. In frame 30 its callback kills the sequence before
        // the joined scale is advanced, so the scale must still be at its value from frame 29.
        _host.RunFrames(29);
        var reached = _roll.LocalScale;

        _host.RunFrames(2);

        Assert.False(sequence.IsActive);
        Assert.False(sequence.IsComplete);
        Assert.Equal(reached, _roll.LocalScale);
        Assert.Equal(["scale killed"], _events);
    }

    [Fact]
    public void A_sequence_dies_when_the_object_of_any_tween_in_it_is_destroyed()
    {
        var other = _host.World.CreateObject("other").Transform;
        var sequence = Tweens.Sequence()
            .Append(other.MoveTo(Vector3.UnitX, 0.5f))
            .Append(Noted(_roll.MoveTo(Vector3.UnitX, 0.5f), "roll"));
        // The first tween is still playing here, so the roll's tween has not begun: it must be
        // killed as well and never move the roll.
        _host.RunFrames(10);

        _host.World.Destroy(other.GameObject);
        _host.RunFrames(60);

        Assert.False(sequence.IsActive);
        Assert.Equal(["roll killed"], _events);
        Assert.Equal(Vector3.Zero, _roll.Position);
    }

    [Fact]
    public void A_looping_sequence_puts_its_tweens_back_at_the_start_of_each_pass()
    {
        var sequence = Tweens.Sequence()
            .Append(_roll.MoveTo(new Vector3(10f, 0f, 0f), 0.5f).WithEase(Ease.Linear))
            .Append(_roll.MoveTo(new Vector3(10f, 0f, 10f), 0.5f).WithEase(Ease.Linear))
            .WithLoops(2);

        // One pass lasts 60 frames. Frame 45 is halfway through the second move, and frame 75 is
        // halfway through the first move of the second pass, with z back at 0.
        _host.RunFrames(45);
        VectorAssert.Near(new Vector3(10f, 0f, 5f), _roll.Position);
        _host.RunFrames(30);
        VectorAssert.Near(new Vector3(5f, 0f, 0f), _roll.Position);
        _host.RunFrames(44);
        Assert.True(sequence.IsActive);
        _host.Step();

        Assert.Equal(new Vector3(10f, 0f, 10f), _roll.Position);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_backwards_on_the_way_back()
    {
        Tweens.Sequence()
            .Append(_roll.MoveTo(new Vector3(10f, 0f, 0f), 0.5f).WithEase(Ease.Linear))
            .Append(_roll.MoveTo(new Vector3(10f, 0f, 10f), 0.5f).WithEase(Ease.Linear))
            .WithLoops(2, LoopType.Yoyo);

        // The way back starts at frame 60, so frame 75 shows the timeline at 0.75 s, frame 105 at
        // 0.25 s and frame 120 at its start.
        _host.RunFrames(75);
        VectorAssert.Near(new Vector3(10f, 0f, 5f), _roll.Position);
        _host.RunFrames(30);
        VectorAssert.Near(new Vector3(5f, 0f, 0f), _roll.Position);
        _host.RunFrames(15);

        Assert.Equal(Vector3.Zero, _roll.Position);
    }

    [Fact]
    public void A_sequence_is_built_before_it_plays_from_fresh_tweens_only()
    {
        var playing = _roll.MoveTo(Vector3.UnitX, 1f);
        var sequence = Tweens.Sequence().Append(_roll.ScaleTo(Vector3.Zero, 1f));
        var taken = _roll.RotateTo(Vector3.UnitY, 1f);
        Tweens.Sequence().Append(taken);
        // This step starts the lone tween and the first sequence, after which neither may be built
        // into anything; `taken` is refused because it already belongs to another sequence.
        _host.Step();

        Assert.Throws<InvalidOperationException>(() => sequence.Append(_roll.MoveTo(Vector3.Zero, 1f)));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        var fresh = Tweens.Sequence();
        Assert.Throws<ArgumentException>(() => fresh.Append(playing));
        Assert.Throws<ArgumentException>(() => fresh.Append(taken));
        Assert.Throws<ArgumentException>(() => fresh.Append(fresh));
        Assert.Throws<ArgumentException>(() => fresh.Append(_roll.MoveTo(Vector3.Zero, 1f).WithLoops(-1)));
    }

    /// <summary>
    /// Returns the tween as its own type, so the call can be wrapped around an argument of
    /// `Append`, `Join` or `Insert`.
    /// </summary>
    private T Noted<T>(T tween, string name)
        where T : Tween => tween
            .OnComplete(() => _events.Add($"{name}@{_host.World.Time.FrameCount}"))
            .OnKill(() => _events.Add($"{name} killed"));
}
