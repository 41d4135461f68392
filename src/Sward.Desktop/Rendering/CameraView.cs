using System.Numerics;
using Sward.Cameras;
using Sward.Rendering.Pipeline;

namespace Sward.Desktop.Rendering;

/// <summary>
/// A scene <see cref="Camera"/> as the render pipeline sees it: its matrices and picture size, all layers, and the
/// background colour of the scene's lighting. One view is reused frame after frame for whichever camera it shows.
/// </summary>
public sealed class CameraView : IRenderCamera
{
    private Camera? _camera;

    /// <summary>The camera shown.</summary>
    public Camera Camera => _camera ?? throw new InvalidOperationException("The camera view shows no camera yet.");

    /// <inheritdoc />
    public string Name => Camera.Name;

    /// <inheritdoc />
    public Matrix4x4 ViewMatrix => Camera.ViewMatrix;

    /// <inheritdoc />
    public Matrix4x4 ProjectionMatrix => Camera.ProjectionMatrix;

    /// <inheritdoc />
    public int PixelWidth => Math.Max(1, Camera.PixelWidth);

    /// <inheritdoc />
    public int PixelHeight => Math.Max(1, Camera.PixelHeight);

    /// <inheritdoc />
    public int CullingMask => -1;

    /// <inheritdoc />
    public Vector4 BackgroundColor { get; private set; }

    /// <summary>Shows <paramref name="camera"/> over <paramref name="background"/>.</summary>
    public void Show(Camera camera, Vector4 background)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _camera = camera;
        BackgroundColor = background;
    }
}
