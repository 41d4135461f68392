namespace Sward.DebugOptions;

/// <summary>
/// The group a debug option is listed under. On a member it names that member's group; on a container class, the
/// group of its members that name none. Groups are listed in ordinal order of their names.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Class)]
public sealed class DebugCategoryAttribute(string name) : Attribute
{
    /// <summary>The group's name.</summary>
    public string Name { get; } = name;
}
