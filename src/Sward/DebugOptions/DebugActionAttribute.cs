namespace Sward.DebugOptions;

/// <summary>Lists a public instance method without parameters that returns nothing as a debug action.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DebugActionAttribute : Attribute;
