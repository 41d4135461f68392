using System.Numerics;
using Sward.Scenes;

namespace Sward.Tweens;

/// <summary>
/// Springs a transform's local scale away from where it started and back. The punch makes
/// <c>vibrato</c> swings over its duration: the first goes out by the full punch vector, each later one is
/// smaller, falling in even steps, and swings the other way reach only <c>elasticity</c> of that. It ends on the
/// scale it started from, exactly.
/// </summary>
internal sealed class PunchScaleTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _punch;
    private readonly int _swings;
    private readonly float _elasticity;
    private Vector3 _start;

    public PunchScaleTween(Transform transform, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(transform.World.Tweens, duration, transform.GameObject)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(vibrato);
        _transform = transform;
        _punch = punch;
        _swings = vibrato;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);

        // The swings are the motion; an ease would bunch them up.
        Ease = Ease.Linear;
    }

    private protected override void Begin() => _start = _transform.LocalScale;

    private protected override void Apply(float progress)
    {
        if (progress <= 0f || progress >= 1f)
        {
            _transform.LocalScale = _start;
            return;
        }

        var phase = progress * _swings;
        var swing = (int)phase;
        var amplitude = (float)(_swings - swing) / _swings;
        var direction = swing % 2 == 0 ? 1f : -_elasticity;
        var offset = direction * amplitude * MathF.Sin((phase - swing) * MathF.PI);
        _transform.LocalScale = _start + (_punch * offset);
    }
}
