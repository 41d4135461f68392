using System.Numerics;
using Sward.Scenes;

namespace Sward.Cameras;

/// <summary>
/// A shot the camera brain can show: a fixed pose (this object's own position and rotation), or a camera that
/// follows a target at an offset and turns to look at a target, each with damping. A virtual camera is a
/// candidate while it is enabled and its object is active; of the candidates the highest
/// <see cref="Priority"/> is live, and among equal priorities the one activated last.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    [Authored]
    private int _priority = 10;

    [Authored]
    private float _fieldOfView = 60f;

    [Authored]
    private Transform? _follow;

    [Authored]
    private Vector3 _followOffset;

    [Authored]
    private FollowSpace _followSpace;

    [Authored]
    private float _followDamping;

    [Authored]
    private Transform? _lookAt;

    [Authored]
    private Vector3 _lookAtOffset;

    [Authored]
    private float _lookAtDamping;

    private CameraPose _state;
    private bool _hasState;

    /// <summary>Higher wins when several virtual cameras are candidates. Default 10.</summary>
    public int Priority
    {
        get => _priority;
        set => _priority = value;
    }

    /// <summary>Vertical field of view of the shot in degrees. Default 60.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, 180f);
            _fieldOfView = value;
        }
    }

    /// <summary>The target whose position the camera keeps at <see cref="FollowOffset"/>; null to stay at this object's position.</summary>
    public Transform? Follow
    {
        get => _follow;
        set => _follow = value;
    }

    /// <summary>Where the camera stands relative to <see cref="Follow"/>, in <see cref="FollowSpace"/>.</summary>
    public Vector3 FollowOffset
    {
        get => _followOffset;
        set => _followOffset = value;
    }

    /// <summary>Whether <see cref="FollowOffset"/> is in world axes or turns with the target.</summary>
    public FollowSpace FollowSpace
    {
        get => _followSpace;
        set => _followSpace = value;
    }

    /// <summary>Seconds the position takes to cover 99% of a jump of the target; 0 sticks to it.</summary>
    public float FollowDamping
    {
        get => _followDamping;
        set => _followDamping = Math.Max(0f, value);
    }

    /// <summary>The target the camera turns to face; null to keep this object's rotation.</summary>
    public Transform? LookAt
    {
        get => _lookAt;
        set => _lookAt = value;
    }

    /// <summary>The point looked at, relative to <see cref="LookAt"/>'s position in world axes.</summary>
    public Vector3 LookAtOffset
    {
        get => _lookAtOffset;
        set => _lookAtOffset = value;
    }

    /// <summary>Seconds the rotation takes to cover 99% of a turn towards the target; 0 turns at once.</summary>
    public float LookAtDamping
    {
        get => _lookAtDamping;
        set => _lookAtDamping = Math.Max(0f, value);
    }

    /// <summary>The pose this camera produced when a brain last evaluated it.</summary>
    public CameraPose State => _state;

    /// <summary>Orders candidates of equal priority: later activations are larger.</summary>
    internal long ActivationOrder { get; set; }

    /// <summary>Computes this frame's pose, damped from the last one unless the camera has just gone live.</summary>
    internal CameraPose Evaluate(float deltaTime)
    {
        var position = Transform.Position;
        if (_follow.IsAlive())
        {
            var offset = _followSpace == FollowSpace.Target
                ? Vector3.Transform(_followOffset, _follow.Rotation)
                : _followOffset;
            position = _follow.Position + offset;
            if (_hasState)
            {
                position = Vector3.Lerp(_state.Position, position, Damping.Fraction(_followDamping, deltaTime));
            }
        }

        var rotation = Transform.Rotation;
        if (_lookAt.IsAlive())
        {
            rotation = Rotations.LookRotation(_lookAt.Position + _lookAtOffset - position, Vector3.UnitY);
            if (_hasState)
            {
                rotation = Quaternion.Normalize(
                    Quaternion.Slerp(_state.Rotation, rotation, Damping.Fraction(_lookAtDamping, deltaTime)));
            }
        }

        _state = new CameraPose(position, rotation, _fieldOfView);
        _hasState = true;
        return _state;
    }

    /// <summary>Forgets the last pose, so the next evaluation lands on the shot without damping.</summary>
    internal void ResetState() => _hasState = false;

    /// <inheritdoc />
    protected override void OnEnable() => VirtualCameraRegistry.Of(World).Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => VirtualCameraRegistry.Of(World).Remove(this);
}
