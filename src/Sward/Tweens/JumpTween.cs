using System.Numerics;
using Sward.Scenes;

namespace Sward.Tweens;

/// <summary>
/// Moves a transform in a straight line to a target, in world or local space, with parabolic hops of a given
/// height added on the y axis: each hop rises to the jump power halfway through it and comes back down.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3 _end;
    private readonly float _power;
    private readonly int _jumps;
    private Vector3 _start;

    public JumpTween(Transform transform, bool local, Vector3 end, float power, int jumps, float duration)
        : base(transform.World.Tweens, duration, transform.GameObject)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(jumps);
        _transform = transform;
        _local = local;
        _end = end;
        _power = power;
        _jumps = jumps;
    }

    private protected override void Begin() => _start = _local ? _transform.LocalPosition : _transform.Position;

    private protected override void Apply(float progress)
    {
        Vector3 position;
        if (progress == 1f)
        {
            position = _end;
        }
        else
        {
            var hops = progress * _jumps;
            var hop = hops - MathF.Floor(hops);
            position = _start + ((_end - _start) * progress);
            position.Y += _power * 4f * hop * (1f - hop);
        }

        if (_local)
        {
            _transform.LocalPosition = position;
        }
        else
        {
            _transform.Position = position;
        }
    }
}
