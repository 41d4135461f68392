namespace Sward.Animation;

/// <summary>Which local values of a bone some clip has animated, and the player therefore writes.</summary>
[Flags]
internal enum BoneChannels : byte
{
    None = 0,
    Rotation = 1,
    Position = 2,
    Scale = 4,
}
