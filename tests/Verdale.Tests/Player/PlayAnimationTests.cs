/*
 * Checks how PlayAnimation turns animation keys into playing states on an AnimationPlayer, in a
 * headless world. The constructor builds a character with one child bone and a four-item setlist.
 * xUnit creates a new instance for each test, so layers and setlist changes made by one test don't
 * reach the next. Tests drive the component by key or by layer name, then read the returned states
 * and the player's layers.
 */
using Sward.Animation;
using Sward.Hosting;
using Verdale.Animations;

namespace Verdale.Tests.Player;

public sealed class PlayAnimationTests
{
    private static readonly AnimationClip Idle = Clip("Idle");
    private static readonly AnimationClip Run = Clip("Run");
    private static readonly AnimationClip Grab = Clip("Grab");
    private static readonly BodyMask Arms = new("Arm");

    private readonly HeadlessHost _host = new();
    private readonly AnimationPlayer _player;
    private readonly PlayAnimation _anim;

    public PlayAnimationTests()
    {
        var root = _host.World.CreateObject("Character");
        _host.World.CreateObject("Arm", root.Transform);
        _player = root.AddComponent<AnimationPlayer>();
        _anim = root.AddComponent<PlayAnimation>();
        _anim.AnimationPlayer = _player;
        // PlayerRun is listed twice, with Run ahead of Idle, so a lookup that took the last match
        // would return the wrong clip. PlayerDance and PlayerJump are left out to serve as missing
        // keys.
        _anim.Setlist = new AnimationSetlist(
            new AnimationSetlist.Item(AnimationKey.PlayerIdle, Idle),
            new AnimationSetlist.Item(AnimationKey.PlayerRun, Run),
            new AnimationSetlist.Item(AnimationKey.GrabFork, Grab, Arms),
            new AnimationSetlist.Item(AnimationKey.PlayerRun, Idle));
    }

    private static AnimationClip Clip(string name) =>
        new(name, 1f, isLooping: true, new BoneTrack("Arm").AddRotationKey(0f, 0f, 0f, 0f).AddRotationKey(1f, 0f, 0f, 90f));

    [Fact]
    public void The_first_item_with_a_key_gives_its_clip_and_a_missing_key_is_looked_up_again()
    {
        Assert.Same(Run, _anim.GetClip(AnimationKey.PlayerRun));
        Assert.Null(_anim.GetClip(AnimationKey.PlayerDance));
        Assert.Null(_anim.Play(AnimationKey.PlayerDance));

        var dance = Clip("Dance");
        // The new list holds the dance alone, yet Run is still found below: a clip once found is
        // remembered across setlists, while a miss is not.
        _anim.Setlist = new AnimationSetlist(new AnimationSetlist.Item(AnimationKey.PlayerDance, dance));

        Assert.Same(dance, _anim.GetClip(AnimationKey.PlayerDance));
        Assert.Same(Run, _anim.GetClip(AnimationKey.PlayerRun));
        Assert.Null(new AnimationSetlist(null).DefaultAnimation);
    }

    [Fact]
    public void Play_returns_a_playing_state_unchanged_and_replays_a_stopped_one_at_full_weight()
    {
        var idle = _anim.Play(AnimationKey.PlayerIdle)!;
        // Moves the time off zero, so that a restart by the second Play would show up as a changed
        // time.
        _host.RunFrames(15);
        var time = idle.NormalizedTime;

        Assert.Same(idle, _anim.Play(AnimationKey.PlayerIdle));
        Assert.Equal(time, idle.NormalizedTime);

        var run = _anim.Play(AnimationKey.PlayerRun)!;
        Assert.True(idle.IsStopped);
        Assert.Equal(0f, idle.NormalizedTime);

        // Stop hands back the state instead of destroying it, which is why the next Play can
        // return the same object.
        Assert.Same(run, _anim.Stop(AnimationKey.PlayerRun));
        Assert.True(run.IsStopped);
        Assert.Same(run, _anim.Play(AnimationKey.PlayerRun));
        Assert.True(run.IsPlaying);
        Assert.Equal(1f, run.Weight);
    }

    [Fact]
    public void Stopping_a_clip_that_never_played_returns_nothing()
    {
        // GrabFork has a clip but no state yet, and PlayerJump has no clip at all; both routes
        // must give null.
        Assert.Null(_anim.Stop(AnimationKey.GrabFork));
        Assert.Null(_anim.Stop(AnimationKey.PlayerJump));
    }

    [Fact]
    public void A_named_layer_is_made_once_takes_the_keys_mask_and_stopping_it_destroys_its_states()
    {
        var layer = _anim.GetLayer("grab_fork");
        Assert.Same(layer, _anim.GetLayer("grab_fork"));

        var grab = _anim.PlayLayer(layer, AnimationKey.GrabFork)!;
        Assert.Same(layer, grab.Layer);
        Assert.Same(Arms, layer.Mask);

        // The layer stays in the player's list but its name is forgotten, so asking for the name
        // again makes a different layer.
        _anim.StopLayer("grab_fork");

        Assert.True(grab.IsDestroyed);
        Assert.Empty(layer.States);
        Assert.Contains(layer, _player.Layers);
        Assert.NotSame(layer, _anim.GetLayer("grab_fork"));
    }

    [Fact]
    public void Stopping_an_unregistered_layer_adds_an_empty_layer_and_registers_nothing()
    {
        var before = _player.Layers.Count;

        _anim.StopLayer("nothing");

        Assert.Equal(before + 1, _player.Layers.Count);
        Assert.Empty(_player.Layers[^1].States);
        var again = _anim.GetLayer("nothing");
        // One layer came from StopLayer and one from GetLayer. Had the first been registered, the
        // total would have stayed at before + 1.
        Assert.Equal(before + 2, _player.Layers.Count);
        Assert.Same(_player.Layers[^1], again);
    }

    [Fact]
    public void On_awake_it_plays_the_lists_first_clip_when_asked_to()
    {
        var root = _host.World.CreateObject("Other");
        // Keeps the component from waking until its player, setlist and flag are set.
        root.SetActive(false);
        var player = root.AddComponent<AnimationPlayer>();
        var anim = root.AddComponent<PlayAnimation>();
        anim.AnimationPlayer = player;
        anim.Setlist = new AnimationSetlist(new AnimationSetlist.Item(AnimationKey.PlayerRun, Run), new AnimationSetlist.Item(AnimationKey.PlayerIdle, Idle));
        anim.OnAwakePlayDefaultAnimation = true;

        root.SetActive(true);

        Assert.True(player.TryGetState(Run, out var state) && state.IsPlaying);
        Assert.False(player.TryGetState(Idle, out _));
    }
}
