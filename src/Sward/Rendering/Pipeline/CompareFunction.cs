namespace Sward.Rendering.Pipeline;

/// <summary>How a depth test compares a new fragment's depth with the stored one.</summary>
public enum CompareFunction
{
    /// <summary>Never passes.</summary>
    Never,

    /// <summary>Passes when nearer.</summary>
    Less,

    /// <summary>Passes when equal.</summary>
    Equal,

    /// <summary>Passes when nearer or equal.</summary>
    LessEqual,

    /// <summary>Passes when farther.</summary>
    Greater,

    /// <summary>Passes when not equal.</summary>
    NotEqual,

    /// <summary>Passes when farther or equal.</summary>
    GreaterEqual,

    /// <summary>Always passes.</summary>
    Always,
}
