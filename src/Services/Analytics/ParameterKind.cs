namespace Verdale.Services.Analytics;

/// <summary>The kinds of value an analytics parameter carries.</summary>
public enum ParameterKind
{
    /// <summary>A 64-bit integer.</summary>
    Integer,

    /// <summary>A 64-bit float.</summary>
    FloatingPoint,

    /// <summary>Text.</summary>
    Text,
}
