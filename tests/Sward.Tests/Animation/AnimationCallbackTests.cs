/*
 * Pins down when the callbacks of an animation state fire as playback time moves. Each test plays
 * a clip on a CharacterRig, adds callbacks at normalized times from 0 to 1, and, unless the time
 * is refused, moves on with Player.Advance or host steps. An advance fires the callbacks it
 * passes, in playback order and once per loop, after the pose is written. The Run clip lasts one
 * second, so at speed 1 seconds and loops are the same number.
 */
using System.Numerics;

namespace Sward.Tests.Animation;

public sealed class AnimationCallbackTests
{
    [Theory]
    [InlineData(1f, 2)]
    [InlineData(3f, 6)]
    [InlineData(100f, 200)] // 1.67 loops a frame
    public void A_callback_fires_once_for_every_loop_that_playback_passes(float speed, int expected)
    {
        var rig = new CharacterRig();
        var state = rig.Player.Play(CharacterRig.SlideClip("Run", 1f, bones: "Leg"));
        state.Speed = speed;
        var fired = 0;
        var perFrame = new List<int>();
        state.AddCallback(0.38f, () => fired++);

        // The 120 frames cover 2 seconds, so the expected count is 2 × speed. At speed 100, firing
        // at most once a frame would give 120 instead of 200.
        for (var frame = 0; frame < 120; frame++)
        {
            var before = fired;
            rig.Host.Step();
            perFrame.Add(fired - before);
        }

        Assert.Equal(expected, fired);

        // Each frame fires exactly as many times as it crosses 0.38: at speed 100, once or twice.
        var loopsPerFrame = speed * rig.Host.FrameSeconds;
        Assert.All(perFrame, n => Assert.InRange(n, (int)MathF.Floor(loopsPerFrame), (int)MathF.Ceiling(loopsPerFrame)));
    }

    [Fact]
    public void A_frame_that_lands_exactly_on_a_callback_fires_it_there_and_not_again_next_frame()
    {
        var rig = new CharacterRig();
        var state = rig.Player.Play(CharacterRig.SlideClip("Run", 1f, bones: "Leg"));
        var fires = new List<float>();
        state.AddCallback(0.5f, () => fires.Add(state.NormalizedTime));

        for (var i = 0; i < 8; i++)
        {
            rig.Player.Advance(0.25f);
        }

        // Eight quarter-second steps land on 0.5 at the second and the sixth. An advance counts
        // its end but not its start, so the step from 0.5 to 0.75 adds nothing. Quarters are exact
        // in binary, so the times can compare exactly.
        Assert.Equal([0.5f, 0.5f], fires);
    }

    [Fact]
    public void Callbacks_come_in_playback_order_across_loops_within_one_frame()
    {
        var rig = new CharacterRig();
        var state = rig.Player.Play(CharacterRig.SlideClip("Run", 1f, bones: "Leg"));
        var order = new List<string>();
        // Added in the opposite order to their times, so the expected result cannot come from the
        // order of adding.
        state.AddCallback(0.83f, () => order.Add("left"));
        state.AddCallback(0.38f, () => order.Add("right"));

        rig.Player.Advance(0.5f);  // 0 → 0.5
        rig.Player.Advance(2.0f);  // 0.5 → 2.5: left, right, left, right

        Assert.Equal(["right", "left", "right", "left", "right"], order);
        Assert.Equal(0.5f, state.NormalizedTime, 5);
    }

    [Fact]
    public void Playing_backwards_fires_callbacks_as_playback_moves_back_past_them()
    {
        var rig = new CharacterRig();
        var state = rig.Player.Play(CharacterRig.SlideClip("Run", 1f, bones: "Leg"));
        state.NormalizedTime = 0.5f;
        state.Speed = -1f;
        var fired = 0;
        state.AddCallback(0.38f, () => fired++);

        rig.Player.Advance(0.1f);  // 0.5 → 0.4
        Assert.Equal(0, fired);
        rig.Player.Advance(0.1f);  // 0.4 → 0.3
        Assert.Equal(1, fired);
        // In the loop before, the callback lies at 0.38 − 1 = −0.62, which is between 0.3 and
        // −0.7.
        rig.Player.Advance(1.0f);  // 0.3 → −0.7, that is 0.3 of the loop before
        Assert.Equal(2, fired);
    }

    [Fact]
    public void A_non_looping_clip_fires_its_callbacks_once_and_holds_its_last_pose()
    {
        var rig = new CharacterRig();
        // The 2 is the x the leg reaches at the end, not a length in seconds: half a second passes
        // 0.38, as the replay below shows.
        var state = rig.Player.Play(CharacterRig.SlideClip("Jump", 2f, isLooping: false, "Leg"));
        var atEnd = 0;
        var midway = 0;
        state.AddCallback(1f, () => atEnd++);
        state.AddCallback(0.38f, () => midway++);

        rig.Player.Advance(0.5f);
        rig.Player.Advance(5f);
        // The time already stands at 1, so this advance fires nothing more.
        rig.Player.Advance(5f);

        Assert.Equal((1, 1), (midway, atEnd));
        Assert.Equal(1f, state.NormalizedTime);
        Assert.True(state.IsPlaying);
        Assert.Equal(new Vector3(2, 0, 0), rig.Leg.LocalPosition);

        // Playing a finished non-looping state starts it again.
        rig.Player.Play(state);
        Assert.Equal(0f, state.NormalizedTime);
        rig.Player.Advance(0.5f);
        Assert.Equal(2, midway);
    }

    [Fact]
    public void Moving_the_time_by_hand_jumps_over_callbacks()
    {
        var rig = new CharacterRig();
        var state = rig.Player.Play(CharacterRig.SlideClip("Run", 1f, bones: "Leg"));
        var fired = 0;
        state.AddCallback(0.38f, () => fired++);

        rig.Player.Advance(0.3f);
        state.NormalizedTime = 0.9f;
        // Setting the time makes the next advance start from 0.9, so it runs to 0.95 without
        // passing 0.38.
        rig.Player.Advance(0.05f);
        Assert.Equal(0, fired);

        rig.Player.Advance(0.5f);  // 0.95 → 1.45
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_callback_sees_the_pose_of_its_own_frame_and_may_change_what_plays()
    {
        var rig = new CharacterRig();
        var run = CharacterRig.SlideClip("Run", 1f, bones: "Leg");
        var idle = CharacterRig.HoldClip("Idle", 7f, "Leg");
        var state = rig.Player.Play(run);
        var seen = Vector3.Zero;
        state.AddCallback(0.5f, () =>
        {
            seen = rig.Leg.LocalPosition;
            rig.Player.Play(idle);
        });

        rig.Player.Advance(0.5f);
        Assert.Equal(new Vector3(0.5f, 0, 0), seen);
        // Play inside the callback stops the running state within the same advance; after the next
        // one the leg has the idle pose.
        Assert.True(state.IsStopped);

        rig.Player.Advance(0.1f);
        Assert.Equal(new Vector3(7, 0, 0), rig.Leg.LocalPosition);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        var rig = new CharacterRig();
        var log = new RecordingLogSink();
        rig.Host.World.Log.AddSink(log);
        var state = rig.Player.Play(CharacterRig.SlideClip("Run", 1f, bones: "Leg"));
        var later = 0;
        state.AddCallback(0.2f, () => throw new InvalidOperationException("boom"));
        state.AddCallback(0.4f, () => later++);

        // One advance passes both times, so the exception must be caught around the single
        // callback for the one at 0.4 to run and Advance to return.
        rig.Player.Advance(0.5f);

        Assert.Equal(1, later);
        Assert.Contains(log.Messages, m => m.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// NaN is neither below 0 nor above 1, so a check for those two alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.01f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    public void A_callback_time_outside_the_clip_is_refused(float normalizedTime)
    {
        var rig = new CharacterRig();
        var state = rig.Player.Play(CharacterRig.SlideClip("Run", 1f, bones: "Leg"));

        Assert.Throws<ArgumentOutOfRangeException>(() => state.AddCallback(normalizedTime, () => { }));
    }
}
