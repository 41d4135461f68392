using System.Numerics;

namespace Sward.Rendering.Pipeline;

/// <summary>
/// What the pipeline needs of a camera. Matrices are System.Numerics ones (row vectors: clip = world × view ×
/// projection) in the left-handed world; the projection maps visible depth to 0..1, as
/// <see cref="Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded"/> does. The backend converts to its own space.
/// </summary>
public interface IRenderCamera
{
    /// <summary>A name for logs and profiling.</summary>
    string Name { get; }

    /// <summary>World to view space.</summary>
    Matrix4x4 ViewMatrix { get; }

    /// <summary>View to clip space.</summary>
    Matrix4x4 ProjectionMatrix { get; }

    /// <summary>Width of the camera's image in pixels.</summary>
    int PixelWidth { get; }

    /// <summary>Height of the camera's image in pixels.</summary>
    int PixelHeight { get; }

    /// <summary>One bit per object layer the camera sees.</summary>
    int CullingMask { get; }

    /// <summary>The colour the camera's image is cleared to (r, g, b, a in 0..1).</summary>
    Vector4 BackgroundColor { get; }
}
