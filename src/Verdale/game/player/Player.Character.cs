using Verdale.Animations;

namespace Verdale.Game;

/// <summary>What the character plays: idle before the run, the run at the body's pace, the fork overlay throughout.</summary>
public sealed partial class Player
{
    private const string GrabForkLayer = "grab_fork";

    private void InitCharacter()
    {
        // A character without a model (a bare rig in a headless run) plays nothing.
        if (_anim is null)
        {
            return;
        }

        PlayIdle();
        _anim.PlayLayer(_anim.GetLayer(GrabForkLayer), AnimationKey.GrabFork);
    }

    private void UpdateCharacter()
    {
        if (_anim is null || IsPlayerArraivedGoal || !IsPlayerRunning)
        {
            return;
        }

        _anim.Stop(AnimationKey.PlayerIdle);
        var state = _anim.Play(AnimationKey.PlayerRun);
        if (state is not null)
        {
            state.Speed = Verocity;
            _footPrints?.SetAnimationEvent(state);
        }

        CurrentAnimationKey = AnimationKey.PlayerRun;
    }

    private void PlayIdle()
    {
        _anim!.Stop(CurrentAnimationKey);
        var state = _anim.Play(AnimationKey.PlayerIdle);
        if (state is not null)
        {
            state.Speed = 1f;
        }

        CurrentAnimationKey = AnimationKey.PlayerIdle;
    }
}
