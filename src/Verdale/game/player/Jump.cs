using System.Numerics;
using Sward.Scenes;
using Sward.Tweens;

namespace Verdale;

/// <summary>
/// Decoration: when the scene starts, the object jumps once to <see cref="position"/> while it turns to the Euler
/// angles <see cref="Rotate"/> over one second, counting the angles as plain numbers (a turn past 360° spins more
/// than once). Neither tween is tied to a lifetime beyond the object's own.
/// </summary>
public sealed class Jump : Behaviour
{
    /// <summary>The world position the jump lands on.</summary>
    [Authored]
    public Vector3 position;

    /// <summary>The world Euler angles, in degrees, the object turns to.</summary>
    [Authored]
    public Vector3 Rotate;

    /// <summary>How high the jump rises above the straight line, world units.</summary>
    [Authored]
    public float jumpPower;

    /// <summary>How long the jump lasts, seconds.</summary>
    [Authored]
    public float duration;

    /// <inheritdoc />
    protected override void Start()
    {
        Transform.JumpTo(position, jumpPower, 1, duration);
        Transform.RotateTo(Rotate, 1f, RotateMode.Raw);
    }
}
