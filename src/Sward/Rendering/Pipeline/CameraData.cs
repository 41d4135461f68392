using System.Numerics;

namespace Sward.Rendering.Pipeline;

/// <summary>The camera being drawn and what passes need to know of it.</summary>
public sealed class CameraData
{
    internal CameraData(CameraRenderer renderer)
    {
        Renderer = renderer;
    }

    /// <summary>The camera whose picture the passes are drawing now.</summary>
    public IRenderCamera Camera { get; private set; } = null!;

    /// <summary>The description of the camera's colour target: its size, 8-bit colour, a 24-bit depth buffer.</summary>
    public RenderTextureDescriptor CameraTargetDescriptor { get; private set; }

    /// <summary>The renderer drawing the camera: its passes and its current colour target.</summary>
    public CameraRenderer Renderer { get; }

    /// <summary>The camera's position in the world.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>The sorting the engine's own opaque draw uses.</summary>
    public SortingCriteria DefaultOpaqueSortFlags => SortingCriteria.CommonOpaque;

    internal void Set(IRenderCamera camera, RenderTextureDescriptor descriptor, Vector3 position)
    {
        Camera = camera;
        CameraTargetDescriptor = descriptor;
        Position = position;
    }
}
