using System.Numerics;

namespace Sward.Animation;

/// <summary>A bone's local rotation, position and scale.</summary>
internal struct BonePose
{
    public Quaternion Rotation;
    public Vector3 Position;
    public Vector3 Scale;
}
