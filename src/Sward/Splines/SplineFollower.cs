using System.Numerics;
using Sward.Scenes;

namespace Sward.Splines;

/// <summary>
/// Moves its object along a <see cref="SplineTrack"/>. While <see cref="Following"/> is on, each update advances
/// <see cref="Distance"/> by <see cref="Speed"/> × the frame's scaled time and places the object on the track there,
/// facing along it with y up, shifted by <see cref="Offset"/>. The distance stops at the ends of the track;
/// reaching the far end raises <see cref="EndReached"/> once. While following is off the object is left where it is.
/// </summary>
/// <remarks>
/// The follower faces the track's direction whatever the sign of the speed, so a negative speed backs the object up.
/// On a closed track the end is one lap: the follower stops back at the start point.
/// </remarks>
public sealed class SplineFollower : Behaviour
{
    [Authored]
    private SplineTrack? _track;

    [Authored]
    private bool _following;

    [Authored]
    private float _speed;

    [Authored]
    private Vector2 _offset;

    private float _distance;

    /// <summary>Raised in the update in which the follower arrives at the far end of the track.</summary>
    public event Action? EndReached;

    /// <summary>The track to follow.</summary>
    public SplineTrack? Track
    {
        get => _track;
        set => _track = value;
    }

    /// <summary>Whether the follower moves its object this frame.</summary>
    public bool Following
    {
        get => _following;
        set => _following = value;
    }

    /// <summary>World units per second along the track.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>Shift from the track: X to the right of the direction of travel, Y up.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => _offset = value;
    }

    /// <summary>How far along the track the object is, in world units; set it to move the follower (clamped to the track).</summary>
    public float Distance
    {
        get => _distance;
        set => _distance = Math.Clamp(value, 0f, TrackLength);
    }

    /// <summary><see cref="Distance"/> as a fraction of the track's length, 0 to 1; 0 without a track.</summary>
    public float Progress => TrackLength > 0f ? _distance / TrackLength : 0f;

    /// <summary>Whether the follower stands at the far end of its track.</summary>
    public bool IsAtEnd => _track?.Spline is not null && _distance >= _track.Length;

    private float TrackLength => _track?.Spline is null ? float.PositiveInfinity : _track.Length;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_following || _track?.Spline is null)
        {
            return;
        }

        var length = _track.Length;
        var wasAtEnd = _distance >= length;
        _distance = Math.Clamp(_distance + (_speed * World.Time.DeltaTime), 0f, length);

        var point = _track.Evaluate(_distance);
        var rotation = Rotations.LookRotation(point.Tangent, Vector3.UnitY);
        var shift = Vector3.Transform(new Vector3(_offset.X, _offset.Y, 0f), rotation);
        Transform.SetPositionAndRotation(point.Position + shift, rotation);

        if (!wasAtEnd && _distance >= length)
        {
            EndReached?.Invoke();
        }
    }
}
