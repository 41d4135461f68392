using Sward.Animation;
using Sward.Scenes;

namespace Verdale.Animations;

/// <summary>
/// The character's animation front end: plays clips by <see cref="AnimationKey"/> through the authored setlist, and
/// keeps overlay layers by name ("grab_fork"). Clips are looked up once and cached; a key the list lacks is cached as
/// a miss and looked up again on the next request, so a list filled in later is picked up.
/// </summary>
public sealed class PlayAnimation : Behaviour
{
    [Authored]
    private bool _onAwakePlayDefaultAnimation;

    [Authored]
    private AnimationPlayer? _animationPlayer;

    [Authored]
    private AnimationSetlist? _setlist;

    private Dictionary<AnimationKey, AnimationClip?>? _clipDict;
    private Dictionary<string, AnimationLayer?>? _layerDict;

    /// <summary>The animation player the clips play on.</summary>
    /// <exception cref="InvalidOperationException">None was authored.</exception>
    public AnimationPlayer AnimationPlayer
    {
        get => _animationPlayer ?? throw new InvalidOperationException($"The animation front end on '{Name}' has no animation player.");
        internal set => _animationPlayer = value;
    }

    /// <summary>The authored setlist.</summary>
    internal AnimationSetlist? Setlist
    {
        get => _setlist;
        set => _setlist = value;
    }

    /// <summary>Whether the setlist's default clip plays when the component wakes.</summary>
    internal bool OnAwakePlayDefaultAnimation
    {
        get => _onAwakePlayDefaultAnimation;
        set => _onAwakePlayDefaultAnimation = value;
    }

    private Dictionary<AnimationKey, AnimationClip?> ClipDict => _clipDict ??= [];

    private Dictionary<string, AnimationLayer?> LayerDict => _layerDict ??= new(StringComparer.Ordinal);

    /// <summary>
    /// Plays the clip of <paramref name="key"/> on the base layer: a state that is playing is returned as it is, a
    /// stopped one plays again at full weight, and a clip without a state starts, stopping the layer's others.
    /// </summary>
    /// <returns>The clip's state; null when the setlist has no clip for the key.</returns>
    public AnimationState? Play(AnimationKey key)
    {
        var clip = GetClip(key);
        if (clip is null)
        {
            return null;
        }

        var player = AnimationPlayer;
        if (player.TryGetState(clip, out var state))
        {
            if (state.IsStopped)
            {
                player.Play(state);
            }

            return state;
        }

        return player.Play(clip);
    }

    /// <summary>Stops the clip of <paramref name="key"/> (weight 0, rewound) and returns its state; null when it has none.</summary>
    public AnimationState? Stop(AnimationKey key)
    {
        var clip = GetClip(key);
        if (clip is null)
        {
            return null;
        }

        var player = AnimationPlayer;
        return player.TryGetState(clip, out var state) ? player.Stop(state) : player.Stop(clip);
    }

    /// <summary>Plays the clip of <paramref name="key"/> on <paramref name="layer"/>, first giving the layer the key's mask if the list has one.</summary>
    /// <returns>The clip's state; null when the setlist has no clip for the key.</returns>
    public AnimationState? PlayLayer(AnimationLayer layer, AnimationKey key)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var clip = GetClip(key);
        if (clip is null)
        {
            return null;
        }

        if (_setlist?.GetMask(key) is { } mask)
        {
            layer.Mask = mask;
        }

        return layer.Play(clip);
    }

    /// <summary>Destroys every state of the layer named <paramref name="layerName"/> and forgets the name; the layer stays in the player.</summary>
    public void StopLayer(string layerName)
    {
        GetLayer(layerName).DestroyStates();
        LayerDict.Remove(layerName);
    }

    /// <summary>The layer registered as <paramref name="layerName"/>; a new layer over the others when there is none.</summary>
    public AnimationLayer GetLayer(string layerName)
    {
        ArgumentNullException.ThrowIfNull(layerName);
        if (LayerDict.TryGetValue(layerName, out var layer) && layer is not null)
        {
            return layer;
        }

        layer = AnimationPlayer.AddLayer();
        LayerDict[layerName] = layer;
        return layer;
    }

    /// <summary>The clip for <paramref name="key"/>; null when the setlist has none.</summary>
    public AnimationClip? GetClip(AnimationKey key)
    {
        if (ClipDict.TryGetValue(key, out var cached) && cached is not null)
        {
            return cached;
        }

        var clip = _setlist?.GetClip(key);
        if (clip is null && !ClipDict.ContainsKey(key))
        {
            World.Log.Warning($"The setlist of '{Name}' has no clip for {key}.");
        }

        ClipDict[key] = clip;
        return clip;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (_onAwakePlayDefaultAnimation && _setlist?.DefaultAnimation is { } clip)
        {
            AnimationPlayer.Play(clip);
        }
    }
}
