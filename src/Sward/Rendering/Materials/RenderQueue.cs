namespace Sward.Rendering.Materials;

/// <summary>
/// Named points of the render queue: materials draw in queue order, opaque ones up to
/// <see cref="GeometryLast"/> and transparent ones after it.
/// </summary>
public static class RenderQueue
{
    /// <summary>Drawn before everything else.</summary>
    public const int Background = 1000;

    /// <summary>Ordinary opaque geometry.</summary>
    public const int Geometry = 2000;

    /// <summary>Opaque geometry with an alpha test.</summary>
    public const int AlphaTest = 2450;

    /// <summary>The last queue that counts as opaque.</summary>
    public const int GeometryLast = 2500;

    /// <summary>Transparent geometry, drawn back to front.</summary>
    public const int Transparent = 3000;

    /// <summary>Drawn over everything else.</summary>
    public const int Overlay = 4000;

    /// <summary>The highest queue.</summary>
    public const int Maximum = 5000;
}
