namespace Sward.Tweens;

/// <summary>Which vector of a transform a tween moves.</summary>
internal enum TransformVector
{
    Position,
    LocalPosition,
    LocalScale,
}
