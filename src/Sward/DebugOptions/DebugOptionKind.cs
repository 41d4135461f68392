namespace Sward.DebugOptions;

/// <summary>What a debug option holds, or that it is an action.</summary>
public enum DebugOptionKind
{
    /// <summary>A true/false property.</summary>
    Bool,

    /// <summary>A 32-bit integer property.</summary>
    Int,

    /// <summary>A 32-bit floating-point property.</summary>
    Float,

    /// <summary>A text property.</summary>
    String,

    /// <summary>A property of an enumeration type; its values are <see cref="DebugOption.EnumNames"/>.</summary>
    Enum,

    /// <summary>A method that is invoked.</summary>
    Action,
}
