using System.Numerics;
using Sward.Scenes;

namespace Sward.Tweens;

/// <summary>
/// Tweens of a transform, made in its world's <see cref="World.Tweens"/> and playing at once:
/// <c>transform.MoveTo(target, 1f)</c>, <c>transform.JumpTo(spot, 5f, 1, 0.5f)</c>. Each reads its start value when
/// it begins and dies, without completing, when the transform's object is destroyed.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the transform in a straight line to <paramref name="position"/> in world space.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Play(new TransformVectorTween(Checked(transform), TransformVector.Position, position, duration));

    /// <summary>Moves the transform in a straight line to <paramref name="localPosition"/> in its parent's space.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Play(new TransformVectorTween(Checked(transform), TransformVector.LocalPosition, localPosition, duration));

    /// <summary>Scales the transform's local scale to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Play(new TransformVectorTween(Checked(transform), TransformVector.LocalScale, scale, duration));

    /// <summary>Turns the transform's world rotation to the Euler angles <paramref name="eulerAngles"/> (degrees).</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        Play(new RotationTween(Checked(transform), local: false, eulerAngles, duration, CheckedMode(mode)));

    /// <summary>Turns the transform's local rotation to the Euler angles <paramref name="eulerAngles"/> (degrees).</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        Play(new RotationTween(Checked(transform), local: true, eulerAngles, duration, CheckedMode(mode)));

    /// <summary>
    /// Moves the transform to <paramref name="position"/> in world space with <paramref name="jumpCount"/> hops,
    /// each rising <paramref name="jumpPower"/> above the straight line on the world's y axis halfway through.
    /// </summary>
    public static Tween JumpTo(this Transform transform, Vector3 position, float jumpPower, int jumpCount, float duration) =>
        Play(new JumpTween(Checked(transform), local: false, position, jumpPower, jumpCount, duration));

    /// <summary>Like <see cref="JumpTo"/>, in the parent's space: the hops rise on the parent's y axis.</summary>
    public static Tween LocalJumpTo(this Transform transform, Vector3 localPosition, float jumpPower, int jumpCount, float duration) =>
        Play(new JumpTween(Checked(transform), local: true, localPosition, jumpPower, jumpCount, duration));

    /// <summary>
    /// Moves the transform in world space from where it is through <paramref name="waypoints"/>, at an even speed,
    /// ending on the last one. Curved paths are measured with <paramref name="resolution"/> samples per segment;
    /// linear paths are exact.
    /// </summary>
    public static PathTween MoveAlongPath(
        this Transform transform,
        ReadOnlySpan<Vector3> waypoints,
        float duration,
        PathType pathType = PathType.Linear,
        int resolution = 10)
    {
        if (!Enum.IsDefined(pathType))
        {
            throw new ArgumentOutOfRangeException(nameof(pathType), pathType, "Not a path type.");
        }

        return Play(new PathTween(Checked(transform), waypoints, duration, pathType, resolution));
    }

    /// <summary>
    /// Punches the local scale: it springs away by up to <paramref name="punch"/>, swings back and forth
    /// <paramref name="vibrato"/> times with shrinking swings (the backward ones scaled by
    /// <paramref name="elasticity"/>, 0 to 1), and ends exactly on the scale it had when the punch began.
    /// Punches play at constant speed (<see cref="Ease.Linear"/>) unless given an ease.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Play(new PunchScaleTween(Checked(transform), punch, duration, vibrato, elasticity));

    private static T Play<T>(T tween)
        where T : Tween => tween.Runner.Play(tween);

    private static Transform Checked(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform;
    }

    private static RotateMode CheckedMode(RotateMode mode) => Enum.IsDefined(mode)
        ? mode
        : throw new ArgumentOutOfRangeException(nameof(mode), mode, "Not a rotate mode.");
}
