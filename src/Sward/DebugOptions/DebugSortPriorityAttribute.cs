namespace Sward.DebugOptions;

/// <summary>The place of a debug option within its group: lower first. Options without one have 0.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class DebugSortPriorityAttribute(int priority) : Attribute
{
    /// <summary>The priority; lower is listed first.</summary>
    public int Priority { get; } = priority;
}
