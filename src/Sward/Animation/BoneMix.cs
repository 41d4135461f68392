using System.Numerics;

namespace Sward.Animation;

/// <summary>One layer's weighted sums for one bone, per channel, while the layer's states are added up.</summary>
internal struct BoneMix
{
    public Quaternion Rotation;
    public float RotationWeight;
    public Vector3 Position;
    public float PositionWeight;
    public Vector3 Scale;
    public float ScaleWeight;
}
