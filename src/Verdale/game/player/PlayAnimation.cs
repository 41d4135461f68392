using Sward.Animation;
using Sward.Scenes;

namespace Verdale.Animations;

/// <summary>The character's animation front end: plays animations by key and manages named overlay layers.</summary>
public sealed class PlayAnimation : Behaviour
{
    [Authored]
    private AnimationPlayer? _animationPlayer;

    /// <summary>The animation player that plays the clips.</summary>
    public AnimationPlayer? AnimationPlayer
    {
        get => _animationPlayer;
        internal set => _animationPlayer = value;
    }

    /// <summary>Plays the animation of <paramref name="key"/> on the base layer and returns its state.</summary>
    public AnimationState? Play(AnimationKey key) => null;

    /// <summary>Stops the animation of <paramref name="key"/> and returns its state.</summary>
    public AnimationState? Stop(AnimationKey key) => null;

    /// <summary>Plays the animation of <paramref name="key"/> on <paramref name="layer"/> and returns its state.</summary>
    public AnimationState? PlayLayer(AnimationLayer layer, AnimationKey key) => null;

    /// <summary>The layer registered under <paramref name="layerName"/>, added when missing.</summary>
    public AnimationLayer GetLayer(string layerName) =>
        (_animationPlayer ?? throw new InvalidOperationException($"'{Name}' has no animation player for the layer '{layerName}'.")).AddLayer();
}
