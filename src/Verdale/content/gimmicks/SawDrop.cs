using System.Numerics;
using Sward.Particles;
using Sward.Scenes;
using Sward.Tweens;

namespace Verdale.Content;

/// <summary>
/// Drops a hit saw into the ground with a shower of sparks, so that the character, which runs on after its roll
/// broke, never passes through the blade.
/// </summary>
public sealed class SawDrop : Behaviour
{
    [Authored]
    private ParticleEffect? _sparks;

    [Authored]
    private float _depth = 2f;

    [Authored]
    private float _duration = 0.18f;

    /// <summary>The sparks that fly off the blade as it bites the roll.</summary>
    public ParticleEffect? Sparks
    {
        get => _sparks;
        set => _sparks = value;
    }

    /// <summary>How far the saw sinks, enough to bury the whole blade. Default 2.</summary>
    public float Depth
    {
        get => _depth;
        set => _depth = Math.Max(0f, value);
    }

    /// <summary>Seconds the saw takes to sink: less than the character takes from its roll's front to its body. Default 0.18.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = Math.Max(0.01f, value);
    }

    /// <summary>Throws the sparks and sinks the saw; the saw's trigger calls it on the hit.</summary>
    public void Drop()
    {
        _sparks?.Play();
        Transform.LocalMoveTo(Transform.LocalPosition - new Vector3(0f, _depth, 0f), _duration)
            .WithEase(Ease.OutCubic)
            .LinkTo(GameObject);
    }
}
