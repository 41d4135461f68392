using Sward.Animation;
using Sward.Scenes;

namespace Verdale;

/// <summary>Dust effects under the character's feet at fixed points of the run cycle.</summary>
public sealed class FootPrints : Behaviour
{
    private AnimationState? _state;

    /// <summary>Hooks the footprints to the run animation's <paramref name="state"/>, once per state.</summary>
    public void SetAnimationEvent(AnimationState state) => _state = state;
}
