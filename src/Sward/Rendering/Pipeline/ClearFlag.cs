namespace Sward.Rendering.Pipeline;

/// <summary>Which buffers of a render target a clear resets.</summary>
[Flags]
public enum ClearFlag
{
    /// <summary>Nothing is cleared.</summary>
    None = 0,

    /// <summary>The colour, to the clear colour.</summary>
    Color = 1,

    /// <summary>The depth, to the far plane.</summary>
    Depth = 2,

    /// <summary>The stencil, to 0.</summary>
    Stencil = 4,

    /// <summary>Colour, depth and stencil.</summary>
    All = Color | Depth | Stencil,
}
