using Verdale.Animations;

namespace Verdale.Game;

/// <summary>
/// The character's animation: idle before the run, the run at the character's pace, the fork overlay, the dance.
/// A character without an animation front end (a bare rig in a headless run) plays nothing.
/// </summary>
public sealed partial class Player
{
    /// <summary>The name of the overlay layer that holds the fork over every base animation.</summary>
    internal const string GrabForkLayer = "grab_fork";

    /// <summary>Idle on the base layer with the fork-holding overlay on its own masked layer.</summary>
    internal void InitCharacter()
    {
        if (_anim is not { } anim)
        {
            return;
        }

        PlayIdle();
        anim.PlayLayer(anim.GetLayer(GrabForkLayer), AnimationKey.GrabFork);
    }

    /// <summary>
    /// While running, keeps the run playing at the character's pace and its footsteps wired; nothing before the run
    /// or after the goal. The same run state comes back every frame, so this allocates nothing.
    /// </summary>
    internal void UpdateCharacter()
    {
        if (IsPlayerArraivedGoal || !IsPlayerRunning || _anim is not { } anim)
        {
            return;
        }

        anim.Stop(AnimationKey.PlayerIdle);
        var state = anim.Play(AnimationKey.PlayerRun);
        if (state is not null)
        {
            state.Speed = Verocity;
            _footPrints?.SetAnimationEvent(state);
        }

        CurrentAnimationKey = AnimationKey.PlayerRun;
    }

    /// <summary>Stands still.</summary>
    internal void PlayIdle() => PlayBase(AnimationKey.PlayerIdle);

    /// <summary>Runs at the clip's own pace (the walk to the house).</summary>
    internal void PlayRun() => PlayBase(AnimationKey.PlayerRun);

    /// <summary>Jumps.</summary>
    internal void PlayJump() => PlayBase(AnimationKey.PlayerJump);

    /// <summary>Strikes the victory pose.</summary>
    internal void PlayVictory() => PlayBase(AnimationKey.PlayerVictory);

    /// <summary>Dances at the goal.</summary>
    internal void PlayDance() => PlayBase(AnimationKey.PlayerDance);

    /// <summary>Lets go of the fork: the overlay layer's states are destroyed and its name forgotten.</summary>
    internal void RemoveGrabLayer() => _anim?.StopLayer(GrabForkLayer);

    private void PlayBase(AnimationKey key)
    {
        if (_anim is not { } anim)
        {
            return;
        }

        anim.Stop(CurrentAnimationKey);
        var state = anim.Play(key);
        state?.Speed = 1f;
        CurrentAnimationKey = key;
    }
}
