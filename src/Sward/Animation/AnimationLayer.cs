using Sward.Scenes;

namespace Sward.Animation;

/// <summary>
/// One layer of an <see cref="AnimationPlayer"/>. The base layer (index 0) poses every bone its states animate;
/// each added layer is mixed over the layers below it, in index order, by its <see cref="Weight"/>, on the bones of
/// its <see cref="Mask"/> (every bone when it has none). Within a layer the states' weights mix their clips.
/// </summary>
public sealed class AnimationLayer
{
    private readonly List<AnimationState> _states = [];
    private BodyMask? _mask;
    private float _weight = 1f;
    private bool[]? _maskedBones;

    internal AnimationLayer(AnimationPlayer player, int index)
    {
        Player = player;
        Index = index;
    }

    /// <summary>The player the layer belongs to.</summary>
    public AnimationPlayer Player { get; }

    /// <summary>The layer's place in the mix: 0 is the base layer; higher layers go over lower ones.</summary>
    public int Index { get; }

    /// <summary>The states on the layer, in the order they were made.</summary>
    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>How much the layer counts over the layers below it, 0 to 1. Default 1.</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The bones the layer acts on; null for every bone.</summary>
    public BodyMask? Mask
    {
        get => _mask;
        set
        {
            _mask = value;
            _maskedBones = null;
        }
    }

    /// <summary>
    /// Plays <paramref name="clip"/> on this layer at full weight and stops every other state of the layer. The clip's
    /// state is made on first use; a state that was on another layer moves here. Its time is kept, so playing a state
    /// that is already playing changes nothing but the others.
    /// </summary>
    public AnimationState Play(AnimationClip clip)
    {
        var state = Player.StateFor(clip, this);
        PlayExclusively(state);
        return state;
    }

    /// <summary>
    /// Fades <paramref name="clip"/> in to full weight over <paramref name="fadeSeconds"/> while every other state of
    /// the layer fades out and stops when it reaches 0. With no fade time this is <see cref="Play"/>.
    /// </summary>
    public AnimationState CrossFade(AnimationClip clip, float fadeSeconds)
    {
        if (!(fadeSeconds > 0f))
        {
            return Play(clip);
        }

        var state = Player.StateFor(clip, this);
        state.FadeTo(1f, fadeSeconds, play: true);
        foreach (var other in _states)
        {
            if (other != state)
            {
                other.FadeTo(0f, fadeSeconds, play: false);
            }
        }

        return state;
    }

    /// <summary>
    /// Destroys every state of the layer: they stop, leave the player (the next play of their clips makes new
    /// states) and their callbacks are dropped. The layer itself stays.
    /// </summary>
    public void DestroyStates()
    {
        foreach (var state in _states)
        {
            state.MarkDestroyed();
            Player.Forget(state);
        }

        _states.Clear();
    }

    internal void PlayExclusively(AnimationState state)
    {
        foreach (var other in _states)
        {
            if (other != state)
            {
                other.Stop();
            }
        }

        state.PlayAtFullWeight();
    }

    /// <summary>The states as their list, for the player's frame loop (walking a list allocates nothing).</summary>
    internal List<AnimationState> StateList => _states;

    internal void Add(AnimationState state) => _states.Add(state);

    internal void Remove(AnimationState state) => _states.Remove(state);

    /// <summary>Which bones of <paramref name="pose"/> the layer acts on, by bone index; null for all.</summary>
    internal bool[]? MaskedBones(PoseMixer pose)
    {
        if (_mask is null)
        {
            return null;
        }

        if (_maskedBones is null || _maskedBones.Length != pose.BoneCount)
        {
            var inMask = new HashSet<Transform>();
            foreach (var name in _mask.Bones)
            {
                var bone = pose.FindBone(name);
                if (bone is not null)
                {
                    inMask.Add(bone);
                }
            }

            _maskedBones = new bool[pose.BoneCount];
            for (var i = 0; i < _maskedBones.Length; i++)
            {
                _maskedBones[i] = inMask.Contains(pose.Bone(i));
            }
        }

        return _maskedBones;
    }
}
