namespace Sward.Cameras;

/// <summary>The space a virtual camera's follow offset is measured in.</summary>
public enum FollowSpace
{
    /// <summary>World axes: the offset does not turn with the target.</summary>
    World,

    /// <summary>The target's own axes: the offset turns with the target.</summary>
    Target,
}
