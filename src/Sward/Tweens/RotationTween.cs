/*
 * Begin stores the start in the form its mode blends, Euler angles for Raw and a quaternion
 * otherwise, and Apply builds each rotation from that start, so Begin must run first. The local
 * flag picks one space for both reading and writing.
 */
using System.Numerics;
using Sward.Scenes;

namespace Sward.Tweens;

/// <summary>Turns a transform, in world or local space, to target Euler angles, the short way or by raw angles.</summary>
internal sealed class RotationTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly RotateMode _mode;
    private readonly Vector3 _endAngles;
    private readonly Quaternion _endRotation;
    private Vector3 _startAngles;
    private Quaternion _startRotation;

    public RotationTween(Transform transform, bool local, Vector3 endAngles, float duration, RotateMode mode)
        : base(transform.World.Tweens, duration, transform.GameObject)
    {
        _transform = transform;
        _local = local;
        _mode = mode;
        _endAngles = endAngles;
        // Needed in Raw mode too, since Apply sets it at progress 1 in either mode.
        _endRotation = Rotations.Euler(endAngles);
    }

    private protected override void Begin()
    {
        if (_mode == RotateMode.Raw)
        {
            _startAngles = _local ? _transform.LocalEulerAngles : _transform.EulerAngles;
        }
        else
        {
            _startRotation = _local ? _transform.LocalRotation : _transform.Rotation;
        }
    }

    private protected override void Apply(float progress)
    {
        // Exactly 1 gives the target without blending error. Raw from 0 to 720 degrees gives 180
        // at progress 0.25, while Slerp sees only the two orientations and drops whole turns.
        var rotation = progress == 1f ? _endRotation
            : _mode == RotateMode.Raw ? Rotations.Euler(_startAngles + ((_endAngles - _startAngles) * progress))
            : Quaternion.Normalize(Quaternion.Slerp(_startRotation, _endRotation, progress));
        if (_local)
        {
            _transform.LocalRotation = rotation;
        }
        else
        {
            _transform.Rotation = rotation;
        }
    }
}
