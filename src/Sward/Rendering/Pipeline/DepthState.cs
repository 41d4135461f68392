namespace Sward.Rendering.Pipeline;

/// <summary>Depth writing and testing for a draw.</summary>
public readonly record struct DepthState
{
    /// <summary>A depth state that writes when <paramref name="writeEnabled"/> and tests with <paramref name="compareFunction"/>.</summary>
    public DepthState(bool writeEnabled = true, CompareFunction compareFunction = CompareFunction.LessEqual)
    {
        WriteEnabled = writeEnabled;
        CompareFunction = compareFunction;
    }

    /// <summary>Whether drawn fragments write their depth.</summary>
    public bool WriteEnabled { get; }

    /// <summary>The depth test.</summary>
    public CompareFunction CompareFunction { get; }

    /// <inheritdoc />
    public override string ToString() => $"write {(WriteEnabled ? "on" : "off")}, test {CompareFunction}";
}
