using System.Numerics;
using Sward.Scenes;

namespace Verdale.Content;

/// <summary>Turns its object steadily about a local axis: a saw blade, a gem.</summary>
public sealed class Spin : Behaviour
{
    [Authored]
    private Vector3 _axis = Vector3.UnitY;

    [Authored]
    private float _degreesPerSecond = 90f;

    /// <summary>The local axis to turn about. Default up.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set => _axis = value == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(value);
    }

    /// <summary>How fast it turns, in degrees per second of game time. Default 90.</summary>
    public float DegreesPerSecond
    {
        get => _degreesPerSecond;
        set => _degreesPerSecond = value;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var angle = _degreesPerSecond * World.Time.DeltaTime * (MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(_axis, angle));
    }
}
