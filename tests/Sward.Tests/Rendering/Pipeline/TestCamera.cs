/*
 * Gives render tests a camera whose view and projection matrices are computed once in the
 * constructor, while pixel size, culling mask and background can be set by an initializer.
 */
using System.Numerics;
using Sward.Rendering.Pipeline;

namespace Sward.Tests.Rendering.Pipeline;

/// <summary>A perspective camera at a position looking along +z, unless told otherwise.</summary>
internal sealed class TestCamera : IRenderCamera
{
    public TestCamera(string name = "Main", Vector3? position = null, Vector3? forward = null)
    {
        Name = name;
        var eye = position ?? new Vector3(0, 0, -10);
        var direction = forward ?? Vector3.UnitZ;
        // The look-at point is one step from the eye, so a direction parallel to the Y axis would
        // leave the view without a usable up vector.
        ViewMatrix = Matrix4x4.CreateLookAtLeftHanded(eye, eye + direction, Vector3.UnitY);
        // A 60 degree vertical field of view, with the aspect of the default 540x960 size.
        ProjectionMatrix = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3f, 540f / 960f, 0.3f, 100f);
    }

    public string Name { get; }

    public Matrix4x4 ViewMatrix { get; }

    public Matrix4x4 ProjectionMatrix { get; }

    public int PixelWidth { get; init; } = 540;

    public int PixelHeight { get; init; } = 960;

    public int CullingMask { get; init; } = -1;

    public Vector4 BackgroundColor { get; init; } = new(0.5f, 0.7f, 1f, 1f);
}
