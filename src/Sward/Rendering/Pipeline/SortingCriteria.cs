namespace Sward.Rendering.Pipeline;

/// <summary>How a filtered draw orders its renderers. Renderers that compare equal keep their scene order.</summary>
[Flags]
public enum SortingCriteria
{
    /// <summary>Scene order.</summary>
    None = 0,

    /// <summary>By render queue, lowest first.</summary>
    RenderQueue = 1,

    /// <summary>Then the farthest from the camera first.</summary>
    BackToFront = 2,

    /// <summary>Then the nearest to the camera first.</summary>
    FrontToBack = 4,

    /// <summary>The order for opaque objects: by queue, then front to back so hidden pixels are rejected early.</summary>
    CommonOpaque = RenderQueue | FrontToBack,

    /// <summary>The order for transparent objects: by queue, then back to front so blending stacks correctly.</summary>
    CommonTransparent = RenderQueue | BackToFront,
}
