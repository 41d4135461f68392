namespace Sward.Rendering.Pipeline;

/// <summary>What a <see cref="RenderTargetIdentifier"/> points at.</summary>
public enum RenderTargetKind
{
    /// <summary>Nothing: an identifier that was never set.</summary>
    None,

    /// <summary>The window's back buffer, where a camera's image ends.</summary>
    BackBuffer,

    /// <summary>A temporary target, known by the id of its shader property name.</summary>
    Temporary,
}
