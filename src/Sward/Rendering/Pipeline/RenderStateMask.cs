namespace Sward.Rendering.Pipeline;

/// <summary>Which parts of a material's render state a <see cref="RenderStateBlock"/> replaces.</summary>
[Flags]
public enum RenderStateMask
{
    /// <summary>None: materials draw with their own state.</summary>
    Nothing = 0,

    /// <summary>The depth state.</summary>
    Depth = 4,
}
