using System.Numerics;
using Sward.Scenes;

namespace Sward.Tweens;

/// <summary>
/// Moves a transform in world space from where it is when it begins through a list of waypoints, at an even
/// speed along the path's length, ending exactly on the last waypoint. Made with
/// <see cref="TransformTweenExtensions.MoveAlongPath"/>; <see cref="FacingAlongPath"/> turns it to face where it
/// is going.
/// </summary>
public sealed class PathTween : Tween
{
    private const float NoLookAhead = -1f;

    private readonly Transform _transform;
    private readonly Vector3[] _waypoints;
    private readonly PathType _pathType;
    private readonly int _resolution;
    private float _lookAhead = NoLookAhead;
    private TweenPath? _path;

    internal PathTween(Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, PathType pathType, int resolution)
        : base(transform.World.Tweens, duration, transform.GameObject)
    {
        if (waypoints.IsEmpty)
        {
            throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(resolution);
        _transform = transform;
        _waypoints = waypoints.ToArray();
        _pathType = pathType;
        _resolution = resolution;
    }

    /// <summary>
    /// Turns the transform's forward (+z) axis, in full 3D, towards the point <paramref name="lookAhead"/> of the
    /// path's length ahead of where it is (0.05 looks 5 % of the path ahead). Near the end, where nothing lies
    /// ahead, it keeps the last facing.
    /// </summary>
    public PathTween FacingAlongPath(float lookAhead = 0.05f)
    {
        if (!float.IsFinite(lookAhead) || lookAhead <= 0f || lookAhead > 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(lookAhead), lookAhead, "The look-ahead is a part of the path, above 0 and at most 1.");
        }

        _lookAhead = lookAhead;
        return this;
    }

    private protected override void Begin()
    {
        var start = _transform.Position;
        var startsOnFirst = Vector3.DistanceSquared(start, _waypoints[0]) < 1e-12f;
        var points = new Vector3[_waypoints.Length + (startsOnFirst ? 0 : 1)];
        points[0] = start;
        _waypoints.CopyTo(points, points.Length - _waypoints.Length);
        _path = new TweenPath(points, _pathType, _resolution);
    }

    private protected override void Apply(float progress)
    {
        var path = _path!;
        var along = Math.Clamp(progress, 0f, 1f);
        var position = path.PointAt(along);
        _transform.Position = position;
        if (_lookAhead == NoLookAhead)
        {
            return;
        }

        var ahead = path.PointAt(MathF.Min(along + _lookAhead, 1f)) - position;
        if (ahead.LengthSquared() > 1e-12f)
        {
            _transform.Rotation = Rotations.LookRotation(ahead, Vector3.UnitY);
        }
    }
}
