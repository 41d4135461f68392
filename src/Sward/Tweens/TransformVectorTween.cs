/*
 * Begin reads the chosen vector once, when the first pass starts, and Apply writes a point between
 * that start and the fixed target; the base class supplies timing, easing and ending.
 */
using System.Numerics;
using Sward.Scenes;

namespace Sward.Tweens;

/// <summary>Moves a transform's position, local position or scale in a straight line to a target.</summary>
internal sealed class TransformVectorTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformVector _vector;
    private readonly Vector3 _end;
    private Vector3 _start;

    public TransformVectorTween(Transform transform, TransformVector vector, Vector3 end, float duration)
        : base(transform.World.Tweens, duration, transform.GameObject)
    {
        _transform = transform;
        _vector = vector;
        _end = end;
    }

    /// <summary>
    /// Read after any delay, so a move queued behind another starts where that one ended.
    /// </summary>
    private protected override void Begin() => _start = _vector switch
    {
        TransformVector.Position => _transform.Position,
        TransformVector.LocalPosition => _transform.LocalPosition,
        _ => _transform.LocalScale,
    };

    private protected override void Apply(float progress)
    {
        // Exactly 1 takes the target itself, as the sum could round off it; halfway from 2 to 10
        // gives 2 + 8 * 0.5 = 6.
        var value = progress == 1f ? _end : _start + ((_end - _start) * progress);
        switch (_vector)
        {
            case TransformVector.Position:
                _transform.Position = value;
                break;
            case TransformVector.LocalPosition:
                _transform.LocalPosition = value;
                break;
            // Must pair with the fallback in Begin, or one vector is read and another written.
            default:
                _transform.LocalScale = value;
                break;
        }
    }
}
