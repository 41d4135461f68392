using System.Diagnostics.CodeAnalysis;
using Sward.Scenes;

namespace Sward.Animation;

/// <summary>
/// Plays clips on the bones below the object it is on (the character's root): one <see cref="AnimationState"/>
/// per clip, on layers mixed in order, the upper ones over the bones of their masks. Bones are found by the names
/// the clips' tracks give them.
/// </summary>
/// <remarks>
/// The player advances and samples in its late update, once per frame with scaled time: by then every update,
/// wait and tween of the frame has run, so what game code played, stopped or sped up this frame shows in this
/// frame's pose, whatever order the behaviours woke in. Callbacks whose times playback passed are called after
/// the pose is written, so a callback that reads a bone (a foot, for a footprint) sees where it is this frame.
/// A frame allocates nothing once each clip has been played once.
/// </remarks>
public sealed class AnimationPlayer : Behaviour
{
    private readonly List<AnimationLayer> _layers = [];
    private readonly Dictionary<AnimationClip, AnimationState> _states = [];
    private readonly List<FiredCallback> _fired = [];
    private PoseMixer? _pose;

    /// <summary>Makes a player with its base layer.</summary>
    public AnimationPlayer() => _layers.Add(new AnimationLayer(this, 0));

    /// <summary>Layer 0, under every other layer.</summary>
    public AnimationLayer BaseLayer => _layers[0];

    /// <summary>The layers in mixing order, the base layer first.</summary>
    public IReadOnlyList<AnimationLayer> Layers => _layers;

    private PoseMixer Pose => _pose ??= new PoseMixer(Transform, World.Log);

    /// <summary>Adds a layer over the others, at full weight, without a mask, and returns it.</summary>
    public AnimationLayer AddLayer()
    {
        var layer = new AnimationLayer(this, _layers.Count);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>Looks up the state of <paramref name="clip"/>, which exists once the clip has been played.</summary>
    public bool TryGetState(AnimationClip clip, [NotNullWhen(true)] out AnimationState? state)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return _states.TryGetValue(clip, out state);
    }

    /// <summary>Plays <paramref name="clip"/> on the base layer at full weight, stopping the layer's other states.</summary>
    public AnimationState Play(AnimationClip clip) => BaseLayer.Play(clip);

    /// <summary>Plays <paramref name="state"/> at full weight on its layer, stopping the layer's other states.</summary>
    /// <exception cref="InvalidOperationException">The state was destroyed or belongs to another player.</exception>
    public AnimationState Play(AnimationState state)
    {
        CheckOwn(state);
        state.Layer.PlayExclusively(state);
        return state;
    }

    /// <summary>Fades <paramref name="clip"/> in on the base layer while its other states fade out.</summary>
    public AnimationState CrossFade(AnimationClip clip, float fadeSeconds) => BaseLayer.CrossFade(clip, fadeSeconds);

    /// <summary>Stops <paramref name="state"/>: weight 0, not playing, rewound to the start.</summary>
    public AnimationState Stop(AnimationState state)
    {
        CheckOwn(state);
        state.Stop();
        return state;
    }

    /// <summary>Stops the state of <paramref name="clip"/> and returns it; null when the clip has no state.</summary>
    public AnimationState? Stop(AnimationClip clip)
    {
        if (!TryGetState(clip, out var state))
        {
            return null;
        }

        state.Stop();
        return state;
    }

    /// <summary>Advances, mixes and writes one frame of scaled time.</summary>
    protected override void LateUpdate() => Advance(World.Time.DeltaTime);

    /// <summary>
    /// Moves every state by <paramref name="deltaTime"/> seconds, writes the mixed pose to the bones, then calls
    /// the callbacks that playback passed, in the order of layers, states and times.
    /// </summary>
    internal void Advance(float deltaTime)
    {
        var pose = Pose;
        _fired.Clear();
        pose.BeginFrame();
        foreach (var layer in _layers)
        {
            pose.BeginLayer();
            foreach (var state in layer.StateList)
            {
                state.Advance(deltaTime, _fired);
                if (state.Weight > 0f)
                {
                    pose.Add(state);
                }
            }

            pose.EndLayer(layer.MaskedBones(pose), layer.Weight);
        }

        pose.Write();

        // Callbacks run last: they may play, stop or destroy states, which the loops above must not see mid-way.
        for (var i = 0; i < _fired.Count; i++)
        {
            var fired = _fired[i];
            if (!fired.State.IsDestroyed)
            {
                World.Guard(fired.Callback, this);
            }
        }
    }

    /// <summary>The state of <paramref name="clip"/> on <paramref name="layer"/>, made or moved there as needed.</summary>
    internal AnimationState StateFor(AnimationClip clip, AnimationLayer layer)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_states.TryGetValue(clip, out var state))
        {
            if (state.Layer != layer)
            {
                state.Layer.Remove(state);
                state.Layer = layer;
                layer.Add(state);
            }

            return state;
        }

        state = new AnimationState(clip, layer, Pose.Bind(clip));
        _states.Add(clip, state);
        layer.Add(state);
        return state;
    }

    internal void Forget(AnimationState state) => _states.Remove(state.Clip);

    private void CheckOwn(AnimationState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.IsDestroyed)
        {
            throw new InvalidOperationException($"The state of '{state.Clip.Name}' was destroyed with its layer; play the clip again.");
        }

        if (state.Layer.Player != this)
        {
            throw new InvalidOperationException($"The state of '{state.Clip.Name}' belongs to another player.");
        }
    }
}
