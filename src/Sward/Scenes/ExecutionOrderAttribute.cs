namespace Sward.Scenes;

/// <summary>
/// Places a behaviour type earlier (lower) or later (higher) than others in every per-frame step; behaviours of
/// the same order run in the order they woke. Unmarked behaviours have order 0. A camera rig that moves in its
/// late update, for example, runs before the camera brain that reads it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>The order: lower runs first.</summary>
    public int Order { get; } = order;
}
