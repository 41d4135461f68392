/*
 * Checks how an AnimationPlayer keeps the states of played clips and blends them, by layer, mask
 * and weight, into the bones of a small character. Each test builds its own CharacterRig, plays
 * clips on the base layer or an added one, and reads states or bones back. Poses are read after an
 * Advance, since that is the step that writes the bones; one test lets the host's frames do it
 * instead. HoldClip keeps a bone at a fixed x and SlideClip makes x equal the clip's time, so an x
 * position shows directly which clip won, in what share, or how far it ran.
 */
using System.Numerics;
using Sward.Animation;
using Sward.Scenes;

namespace Sward.Tests.Animation;

public sealed class AnimationPlayerTests
{
    /// <summary>
    /// The leg's rest position in CharacterRig, which it must match. Its y differs from the clips'
    /// 0, so a full comparison also shows whether a clip still holds the bone.
    /// </summary>
    private static readonly Vector3 LegRest = new(0.2f, -0.5f, 0);

    [Fact]
    public void Play_on_the_base_layer_stops_and_rewinds_its_other_states()
    {
        var rig = new CharacterRig();
        var idle = rig.Player.Play(CharacterRig.SlideClip("Idle", 1f, bones: "Leg"));
        // Moves idle off time 0, so that the rewind checked below can be seen.
        rig.Player.Advance(0.3f);

        var run = rig.Player.Play(CharacterRig.HoldClip("Run", 5f, "Leg"));
        rig.Player.Advance(0.1f);

        Assert.True(idle.IsStopped);
        Assert.Equal((0f, 0f), (idle.Weight, idle.Time));
        Assert.True(run.IsPlaying);
        Assert.Equal(1f, run.Weight);
        Assert.Equal(new Vector3(5, 0, 0), rig.Leg.LocalPosition);
    }

    [Fact]
    public void Stop_sets_weight_0_rewinds_and_the_bone_returns_to_its_rest_pose()
    {
        var rig = new CharacterRig();
        var clip = CharacterRig.SlideClip("Run", 1f, bones: "Leg");
        var state = rig.Player.Play(clip);
        rig.Player.Advance(0.4f);
        Assert.Equal(new Vector3(0.4f, 0, 0), rig.Leg.LocalPosition);

        Assert.Same(state, rig.Player.Stop(clip));
        // The pose is checked after another Advance. The same call shows that a stopped state
        // gains no time, as Time is still 0 afterwards.
        rig.Player.Advance(0.4f);

        Assert.True(state.IsStopped);
        Assert.False(state.IsPlaying);
        Assert.Equal((0f, 0f), (state.Weight, state.Time));
        Assert.Equal(LegRest, rig.Leg.LocalPosition);
    }

    [Fact]
    public void States_are_found_by_clip_once_played_and_stopping_an_unplayed_clip_gives_nothing()
    {
        var rig = new CharacterRig();
        var clip = CharacterRig.SlideClip("Run", 1f, bones: "Leg");

        // Looking a clip up does not create a state for it; Play does that.
        Assert.False(rig.Player.TryGetState(clip, out _));
        Assert.Null(rig.Player.Stop(clip));

        var state = rig.Player.Play(clip);
        Assert.True(rig.Player.TryGetState(clip, out var found));
        Assert.Same(state, found);
        Assert.Same(rig.Player.BaseLayer, state.Layer);
    }

    [Fact]
    public void Playing_a_state_again_keeps_its_time_and_playing_a_stopped_one_restores_full_weight()
    {
        var rig = new CharacterRig();
        var clip = CharacterRig.SlideClip("Run", 1f, bones: "Leg");
        var state = rig.Player.Play(clip);
        rig.Player.Advance(0.25f);

        Assert.Same(state, rig.Player.Play(clip));
        Assert.Equal(0.25f, state.Time);

        // Stop rewinds to 0, so the 0.5 seconds that follow end at 0.5; had the old 0.25 been
        // kept, the time would be 0.75.
        rig.Player.Stop(state);
        rig.Player.Play(state);
        rig.Player.Advance(0.5f);

        Assert.Equal((1f, 0.5f), (state.Weight, state.Time));
        Assert.Equal(new Vector3(0.5f, 0, 0), rig.Leg.LocalPosition);
    }

    [Fact]
    public void A_paused_state_holds_its_pose_and_speed_scales_its_time()
    {
        var rig = new CharacterRig();
        var state = rig.Player.Play(CharacterRig.SlideClip("Run", 1f, bones: "Leg"));
        state.Speed = 2f;
        rig.Player.Advance(0.1f);
        Assert.Equal(0.2f, state.Time, 5);

        // Pausing is not stopping: the state keeps its time and its weight, so the leg stays at
        // 0.2 instead of going back to rest.
        state.IsPlaying = false;
        rig.Player.Advance(0.3f);

        Assert.False(state.IsStopped);
        Assert.Equal(0.2f, state.Time, 5);
        Assert.Equal(0.2f, rig.Leg.LocalPosition.X, 5);
    }

    [Fact]
    public void A_masked_layer_overrides_the_base_layer_on_its_bones_only()
    {
        var rig = new CharacterRig();
        rig.Player.Play(CharacterRig.HoldClip("Run", 1f, "Arm", "Leg"));
        var layer = rig.Player.AddLayer();
        layer.Mask = new BodyMask("Arm");
        // The clip animates the leg too, so the leg staying at 1 proves that the mask, and not a
        // missing track, keeps the layer off it.
        layer.Play(CharacterRig.HoldClip("GrabFork", 9f, "Arm", "Leg"));

        rig.Player.Advance(0.1f);

        Assert.Equal(new Vector3(9, 0, 0), rig.Arm.LocalPosition);
        Assert.Equal(new Vector3(1, 0, 0), rig.Leg.LocalPosition);
    }

    [Fact]
    public void A_layer_without_a_mask_overrides_every_bone_its_clips_animate_and_its_weight_mixes()
    {
        var rig = new CharacterRig();
        rig.Player.Play(CharacterRig.HoldClip("Run", 1f, "Arm", "Leg"));
        var layer = rig.Player.AddLayer();
        layer.Play(CharacterRig.HoldClip("Wave", 9f, "Arm"));

        rig.Player.Advance(0.1f);
        Assert.Equal(new Vector3(9, 0, 0), rig.Arm.LocalPosition);
        Assert.Equal(new Vector3(1, 0, 0), rig.Leg.LocalPosition);

        // The layer now goes a quarter of the way from the base pose to its own: 1 + 0.25 · (9 −
        // 1) = 3.
        layer.Weight = 0.25f;
        rig.Player.Advance(0.1f);
        Assert.Equal(new Vector3(3, 0, 0), rig.Arm.LocalPosition);
    }

    [Fact]
    public void A_mask_may_name_a_bone_by_its_path()
    {
        var rig = new CharacterRig();
        rig.Player.Play(CharacterRig.HoldClip("Run", 1f, "Arm", "Leg"));
        var layer = rig.Player.AddLayer();
        layer.Mask = new BodyMask("Hips/Spine/Arm");
        layer.Play(CharacterRig.HoldClip("GrabFork", 9f, "Arm", "Leg"));

        rig.Player.Advance(0.1f);

        Assert.Equal((9f, 1f), (rig.Arm.LocalPosition.X, rig.Leg.LocalPosition.X));
    }

    [Theory]
    [InlineData(1f, 0f, 4f)]    // one state alone
    [InlineData(0.5f, 0.5f, 6f)] // half and half
    [InlineData(0.25f, 0f, 1.15f)] // a quarter of the way from rest (0.2) to 4
    [InlineData(2f, 2f, 6f)]    // weights above 1 in total are normalised
    public void Weights_within_a_layer_mix_the_states_and_the_rest_pose_fills_what_is_left(
        float weightA, float weightB, float expectedX)
    {
        var rig = new CharacterRig();
        var a = rig.Player.Play(CharacterRig.HoldClip("A", 4f, "Leg"));
        var b = rig.Player.BaseLayer.Play(CharacterRig.HoldClip("B", 8f, "Leg"));
        // The weights and the playing flag are set by hand after both Play calls, so the mix does
        // not depend on what playing b did to a. With weights 2 and 2 the sum is divided by 4: (2
        // · 4 + 2 · 8) / 4 = 6. With 0.25 and 0 the rest pose fills the other 0.75: 0.25 · 4 +
        // 0.75 · 0.2 = 1.15.
        a.IsPlaying = true;
        a.Weight = weightA;
        b.Weight = weightB;

        rig.Player.Advance(0.1f);

        Assert.Equal(expectedX, rig.Leg.LocalPosition.X, 4);
    }

    [Fact]
    public void Rotations_are_slerped_between_keys_and_blended_by_weight()
    {
        var rig = new CharacterRig();
        var turn = new AnimationClip("Turn", 1f, true,
            new BoneTrack("Spine").AddRotationKey(0f, 0, 0, 0).AddRotationKey(1f, 0, 90, 0));
        var state = rig.Player.Play(turn);
        rig.Player.Advance(0.5f);
        Assert.Equal(45f, rig.Spine.LocalEulerAngles.Y, 3);

        state.Weight = 0.5f;
        // An Advance of 0 samples the pose again with the new weight and leaves the time alone, so
        // the turn is still 45° and half of it is 22.5°.
        rig.Player.Advance(0f);
        Assert.Equal(22.5f, rig.Spine.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Cross_fade_moves_the_weight_from_the_old_state_to_the_new_and_stops_the_old()
    {
        var rig = new CharacterRig();
        var idle = rig.Player.Play(CharacterRig.HoldClip("Idle", 0f, "Leg"));
        var run = rig.Player.CrossFade(CharacterRig.HoldClip("Run", 4f, "Leg"), 0.5f);

        rig.Player.Advance(0.25f);
        // Half of the 0.5 second fade has passed, so the leg is halfway between 0 and 4. The
        // weights can be compared exactly because 0.25 / 0.5 has no rounding error.
        Assert.Equal((0.5f, 0.5f), (idle.Weight, run.Weight));
        Assert.Equal(2f, rig.Leg.LocalPosition.X, 4);

        rig.Player.Advance(0.25f);
        Assert.True(idle.IsStopped);
        Assert.Equal(1f, run.Weight);
        Assert.Equal(4f, rig.Leg.LocalPosition.X, 4);
    }

    [Fact]
    public void Destroying_a_layers_states_leaves_the_layer_and_the_base_pose_shows_again()
    {
        var rig = new CharacterRig();
        rig.Player.Play(CharacterRig.HoldClip("Run", 1f, "Arm"));
        var layer = rig.Player.AddLayer();
        var fork = CharacterRig.HoldClip("GrabFork", 9f, "Arm");
        var state = layer.Play(fork);
        rig.Player.Advance(0.1f);

        layer.DestroyStates();
        rig.Player.Advance(0.1f);

        Assert.True(state.IsDestroyed);
        Assert.Empty(layer.States);
        // The base layer and the emptied one: destroying states does not remove their layer.
        Assert.Equal(2, rig.Player.Layers.Count);
        Assert.False(rig.Player.TryGetState(fork, out _));
        Assert.Equal(new Vector3(1, 0, 0), rig.Arm.LocalPosition);
        // A destroyed state cannot be played again, but its clip can, and then gets a new state.
        Assert.Throws<InvalidOperationException>(() => rig.Player.Play(state));
        Assert.NotSame(state, layer.Play(fork));
    }

    [Fact]
    public void Playing_a_clip_on_another_layer_moves_its_one_state_there()
    {
        var rig = new CharacterRig();
        var clip = CharacterRig.HoldClip("Wave", 9f, "Arm");
        var state = rig.Player.Play(clip);
        var layer = rig.Player.AddLayer();

        // A clip has one state in the whole player, so playing it on a second layer takes it from
        // the first instead of making a copy.
        Assert.Same(state, layer.Play(clip));
        Assert.Same(layer, state.Layer);
        Assert.Empty(rig.Player.BaseLayer.States);
    }

    [Fact]
    public void A_track_for_a_bone_that_is_not_there_is_skipped_with_one_warning()
    {
        var rig = new CharacterRig();
        var log = new RecordingLogSink();
        // The sink is added before the first Play, so a warning is caught whether it comes on
        // playing or on sampling.
        rig.Host.World.Log.AddSink(log);
        var clip = CharacterRig.HoldClip("Run", 3f, "Tail", "Leg");

        rig.Player.Play(clip);
        // A second clip on another layer names the same missing bone, so the single warning counts
        // per bone and not per clip or layer.
        rig.Player.AddLayer().Play(CharacterRig.HoldClip("Walk", 3f, "Tail"));
        rig.Player.Advance(0.1f);

        Assert.Equal(3f, rig.Leg.LocalPosition.X);
        Assert.Single(log.Messages, m => m.Contains("'Tail'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_player_samples_after_the_updates_so_a_clip_played_in_an_update_shows_in_that_frame()
    {
        var rig = new CharacterRig();
        var driver = rig.Root.GameObject.AddComponent<RunDriver>();
        driver.Clip = CharacterRig.SlideClip("Run", 1f, bones: "Leg");
        rig.Host.Step();
        rig.Host.Step();

        // The driver played the clip in the first frame's update; the player then advanced it in both frames.
        Assert.Equal(2 * rig.Host.FrameSeconds * 2f, rig.Leg.LocalPosition.X, 5);
    }

    [Fact]
    public void Bones_that_no_clip_animates_are_left_alone()
    {
        var rig = new CharacterRig();
        rig.Player.Play(CharacterRig.HoldClip("Run", 3f, "Leg"));
        // Both bones are moved off their rest pose by hand; a player that reset every bone on each
        // Advance would undo this.
        rig.Arm.LocalPosition = new Vector3(5, 5, 5);
        rig.Spine.LocalRotation = Rotations.Euler(0, 30, 0);

        rig.Player.Advance(0.1f);

        Assert.Equal(new Vector3(5, 5, 5), rig.Arm.LocalPosition);
        Assert.Equal(30f, rig.Spine.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void Frames_of_two_layers_with_callbacks_allocate_nothing_once_the_clips_were_played()
    {
        var rig = new CharacterRig();
        var run = rig.Player.Play(CharacterRig.SlideClip("Run", 1f, bones: ["Hips", "Spine", "Arm", "Leg"]));
        var layer = rig.Player.AddLayer();
        layer.Mask = new BodyMask("Arm");
        layer.CrossFade(new AnimationClip("GrabFork", 0.5f, true,
            new BoneTrack("Arm").AddRotationKey(0f, 0, 0, 0).AddRotationKey(0.5f, 40, 0, 0)), 0.2f);
        var steps = 0;
        run.AddCallback(0.38f, () => steps++);
        run.AddCallback(0.83f, () => steps++);
        run.Speed = 2f;
        // At speed 2 this second covers two whole loops, so both callbacks have fired, and it
        // outlasts the layer's 0.2 second fade.
        rig.Player.Advance(1f); // a first pass of every callback sizes the list that gathers them

        steps = 0;
        // The count covers this thread alone, and the clips, callbacks and closures are all
        // created before it is read.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++)
        {
            rig.Player.Advance(1f / 60f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // 240 frames of 1/60 second at speed 2 are 8 seconds of a one-second clip: 8 loops with 2
        // callbacks each. Both callbacks lie well away from the loop's seam, so rounding in the
        // summed time cannot add or lose one.
        Assert.Equal(16, steps);
    }

    /// <summary>
    /// Plays its clip in every update, not just the first. That works because playing a running
    /// state keeps its time; a restart each frame would leave the leg one frame's distance from 0.
    /// </summary>
    private sealed class RunDriver : Behaviour
    {
        public AnimationClip? Clip { get; set; }

        protected override void Update()
        {
            // The player must sit on the same object as this driver, and Clip must be set before
            // the first frame.
            var player = GetComponent<AnimationPlayer>()!;
            player.Play(Clip!).Speed = 2f;
        }
    }
}
