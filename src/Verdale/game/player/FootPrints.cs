using Sward.Animation;
using Sward.Particles;
using Sward.Scenes;

namespace Verdale;

/// <summary>
/// Dust under the feet at fixed points of the run cycle: the right foot at 38 % of the clip, the left at 83 %. Each
/// print takes a resting effect from a small pool; a foot whose last effect still plays makes no new print, and when
/// every effect is busy the print is skipped.
/// </summary>
public sealed class FootPrints : Component
{
    /// <summary>Where in the run cycle the right foot lands, as a fraction of the clip.</summary>
    public const float RightFootTime = 0.38f;

    /// <summary>Where in the run cycle the left foot lands, as a fraction of the clip.</summary>
    public const float LeftFootTime = 0.83f;

    [Authored]
    private Transform? _footLeft;

    [Authored]
    private Transform? _footRight;

    [Authored]
    private ParticleEffect[] _effectPool = [];

    private AnimationState? _state;
    private ParticleEffect? _leftEffect;
    private ParticleEffect? _rightEffect;

    /// <summary>The left foot, as authored.</summary>
    internal Transform? FootLeft
    {
        get => _footLeft;
        set => _footLeft = value;
    }

    /// <summary>The right foot, as authored.</summary>
    internal Transform? FootRight
    {
        get => _footRight;
        set => _footRight = value;
    }

    /// <summary>The dust effects, as authored; they stand apart from the character so a print stays where it was made.</summary>
    internal ParticleEffect[] EffectPool
    {
        get => _effectPool;
        set => _effectPool = value ?? [];
    }

    /// <summary>
    /// Adds the two footstep callbacks to <paramref name="state"/> (the run), once: calling again with the state
    /// already handled changes nothing.
    /// </summary>
    public void SetAnimationEvent(AnimationState? state)
    {
        if (state is null || state == _state)
        {
            return;
        }

        _state = state;
        state.AddCallback(RightFootTime, PrintRight);
        state.AddCallback(LeftFootTime, PrintLeft);
    }

    private static bool IsBusy(ParticleEffect? effect) => effect is not null && !effect.IsDestroyed && effect.IsPlaying;

    private void PrintRight()
    {
        if (IsBusy(_rightEffect))
        {
            return;
        }

        _rightEffect = GetEffect();
        Print(_rightEffect, _footRight);
    }

    private void PrintLeft()
    {
        if (IsBusy(_leftEffect))
        {
            return;
        }

        _leftEffect = GetEffect();
        Print(_leftEffect, _footLeft);
    }

    private static void Print(ParticleEffect? effect, Transform? foot)
    {
        if (effect is null || foot is null)
        {
            return;
        }

        effect.Transform.Position = foot.Position;
        effect.Play();
    }

    /// <summary>The first effect of the pool that is at rest; null when all are busy.</summary>
    private ParticleEffect? GetEffect()
    {
        foreach (var effect in _effectPool)
        {
            if (effect is not null && !effect.IsDestroyed && effect.IsStopped)
            {
                return effect;
            }
        }

        return null;
    }
}
