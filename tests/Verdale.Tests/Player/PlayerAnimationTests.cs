/*
 * Checks which animations the character plays while idle, running and at the goal, and when its
 * running feet leave prints. CharacterFixture supplies the host, the rig and the pool of dust
 * effects. Each test calls InitCharacter first, then sets the running, goal and pace properties,
 * which UpdateCharacter reads. Where time matters, UpdateCharacter comes before the host step in
 * every frame.
 */
using Sward.Animation;
using Sward.Logging;
using Verdale.Animations;
using Verdale.Content.Character;

namespace Verdale.Tests.Player;

public sealed class PlayerAnimationTests
{
    /// <summary>
    /// Finds the state through the clip the key maps to, and fails the test when the player holds
    /// none. It therefore can't be used to show that a state is gone; the goal test calls
    /// TryGetState directly for that.
    /// </summary>
    private static AnimationState StateOf(CharacterFixture f, AnimationKey key)
    {
        Assert.True(f.Rig.Player.TryGetState(f.Rig.Animation.GetClip(key)!, out var state));
        return state;
    }

    [Fact]
    public void After_init_idle_plays_on_the_base_layer_and_the_fork_overlay_on_its_masked_layer()
    {
        var f = new CharacterFixture();

        f.Player.InitCharacter();
        f.Host.RunFrames(3);

        var idle = StateOf(f, AnimationKey.PlayerIdle);
        var grab = StateOf(f, AnimationKey.GrabFork);
        Assert.True(idle.IsPlaying);
        Assert.Equal(f.Rig.Player.BaseLayer, idle.Layer);
        Assert.NotEqual(f.Rig.Player.BaseLayer, grab.Layer);
        Assert.True(grab.IsPlaying);
        // Both sides are sorted, so the order in which the mask lists its bones doesn't matter.
        Assert.Equal(CharacterBones.UpperBody.Order(), grab.Layer.Mask!.Bones.Order());
        Assert.Equal(AnimationKey.PlayerIdle, f.Player.CurrentAnimationKey);
    }

    [Fact]
    public void While_running_the_run_follows_the_pace_every_frame_and_idle_stops()
    {
        var f = new CharacterFixture();
        f.Player.InitCharacter();

        f.Player.UpdateCharacter();
        Assert.Equal(AnimationKey.PlayerIdle, f.Player.CurrentAnimationKey);

        f.Player.IsPlayerRunning = true;
        AnimationState? first = null;
        // The paces rise and fall and include 0, which must reach the state as speed 0 and not be
        // skipped. The state must also stay the same object, since a new one each frame would
        // restart the run.
        foreach (var pace in new[] { 0.4f, 2f, 0f, 1.3f })
        {
            f.Player.Verocity = pace;
            f.Player.UpdateCharacter();
            var run = StateOf(f, AnimationKey.PlayerRun);
            first ??= run;
            Assert.Same(first, run);
            Assert.Equal(pace, run.Speed);
            f.Host.Step();
        }

        Assert.True(StateOf(f, AnimationKey.PlayerIdle).IsStopped);
        // The overlay sits on its own layer, so the switch from idle to run on the base layer
        // leaves it playing.
        Assert.True(StateOf(f, AnimationKey.GrabFork).IsPlaying);
        Assert.Equal(AnimationKey.PlayerRun, f.Player.CurrentAnimationKey);
    }

    [Fact]
    public void At_the_goal_the_run_is_left_alone_and_the_dance_plays_without_the_fork()
    {
        var f = new CharacterFixture();
        f.Player.InitCharacter();
        f.Player.IsPlayerRunning = true;
        f.Player.Verocity = 1.5f;
        f.Player.UpdateCharacter();
        // Fetched now, because once the grab layer is removed there is no fork state left to reach
        // it through.
        var grabLayer = StateOf(f, AnimationKey.GrabFork).Layer;

        f.Player.IsPlayerRunning = false;
        f.Player.IsPlayerArraivedGoal = true;
        // A pace unlike the earlier 1.5 makes it visible if the update still wrote to the run at
        // the goal.
        f.Player.Verocity = 0.2f;
        f.Player.UpdateCharacter();
        Assert.Equal(1.5f, StateOf(f, AnimationKey.PlayerRun).Speed);

        f.Player.RemoveGrabLayer();
        // Calling PlayRun directly puts the speed back to 1, where the last update had left it at
        // 1.5.
        f.Player.PlayRun();
        Assert.Equal(1f, StateOf(f, AnimationKey.PlayerRun).Speed);
        f.Player.PlayDance();
        f.Host.RunFrames(2);

        Assert.Empty(grabLayer.States);
        Assert.False(f.Rig.Player.TryGetState(f.Rig.Animation.GetClip(AnimationKey.GrabFork)!, out _));
        Assert.True(StateOf(f, AnimationKey.PlayerRun).IsStopped);
        Assert.True(StateOf(f, AnimationKey.PlayerDance).IsPlaying);
        Assert.Equal(AnimationKey.PlayerDance, f.Player.CurrentAnimationKey);
    }

    [Fact]
    public void Footprints_print_the_right_foot_at_38_and_the_left_at_83_percent_once_per_loop()
    {
        var f = new CharacterFixture();
        f.Player.InitCharacter();
        f.Player.IsPlayerRunning = true;
        f.Player.Verocity = 1f;
        var prints = new List<(float Time, float FootX)>();
        var wasPlaying = new bool[f.Effects.Length];

        // Three loops of the run at speed 1; UpdateCharacter runs every frame, as the player does.
        for (var frame = 0; frame < 3 * 36; frame++)
        {
            f.Player.UpdateCharacter();
            f.Host.Step();
            for (var i = 0; i < f.Effects.Length; i++)
            {
                // Counts an effect only in the frame it goes from idle to playing; otherwise one
                // print would be added again for as long as its dust lasts.
                if (f.Effects[i].IsPlaying && !wasPlaying[i])
                {
                    prints.Add((StateOf(f, AnimationKey.PlayerRun).NormalizedTime, f.Effects[i].Transform.Position.X));
                }

                wasPlaying[i] = f.Effects[i].IsPlaying;
            }
        }

        // Two feet over three loops give six prints; the recorded times and positions are shown on
        // failure.
        Assert.True(prints.Count == 6, string.Join(", ", prints));
        for (var i = 0; i < prints.Count; i++)
        {
            // The right foot's point comes earlier in the loop, so even entries are right and odd
            // ones left.
            var right = i % 2 == 0;
            var (time, footX) = prints[i];

            // A print happens in the frame playback passes its point: at most one frame (1/36 of the clip) later.
            var point = right ? FootPrints.RightFootTime : FootPrints.LeftFootTime;
            // For a point at 0.38 the accepted times run to about 0.408, the last term allowing
            // for float rounding.
            Assert.InRange(time, point, point + (1f / 36f) + 1e-4f);
            Assert.True(right ? footX > 0f : footX < 0f, $"print {i} at x {footX}");
        }
    }

    [Fact]
    public void With_every_dust_effect_busy_a_footstep_prints_nothing_and_nothing_fails()
    {
        // A pool of one, set looping below, leaves no idle effect for any footstep.
        var f = new CharacterFixture(effectPool: 1);
        var log = new CapturingLogSink();
        f.Host.World.Log.AddSink(log);
        var dust = f.Effects[0];
        dust.IsLooping = true;
        dust.Play();
        var before = dust.Transform.Position;
        f.Player.InitCharacter();
        f.Player.IsPlayerRunning = true;
        f.Player.Verocity = 1f;

        // Forty frames outlast the 36-frame loop, so both feet pass their points at least once.
        for (var frame = 0; frame < 40; frame++)
        {
            f.Player.UpdateCharacter();
            f.Host.Step();
        }

        // An unmoved effect shows that the busy one was not taken over for a print.
        Assert.Equal(before, dust.Transform.Position);
        Assert.Empty(log.MessagesAt(LogLevel.Error));
    }
}
