using System.Numerics;
using Raylib_cs;
using Sward.Cameras;

namespace Sward.Desktop.Drawing;

/// <summary>
/// The one place where the engine's left-handed world (x right, y up, z forward) meets raylib's right-handed
/// space: z is mirrored. Mirroring the scene and the camera together leaves the picture as it was, so a triangle
/// whose front runs clockwise in the engine still runs clockwise on screen; OpenGL's fronts run counter-clockwise,
/// so meshes drawn with culling need their triangles turned round (the backend's mesh upload does that) or front
/// faces culled instead. Raylib-cs matrices are the transpose of System.Numerics ones, which
/// <see cref="ToRaylibMatrix"/> also takes care of.
/// </summary>
public static class RaylibSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A world point or direction in raylib's space.</summary>
    public static Vector3 ToRaylib(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>An object's world matrix (System.Numerics, row vectors) as a raylib model matrix.</summary>
    public static Matrix4x4 ToRaylibMatrix(in Matrix4x4 world) => Matrix4x4.Transpose(world * MirrorZ);

    /// <summary>The raylib camera that sees what <paramref name="camera"/> sees.</summary>
    public static Camera3D ToCamera3D(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var transform = camera.Transform;
        var position = transform.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, transform.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, transform.Rotation);
        return new Camera3D(
            ToRaylib(position), ToRaylib(position + forward), ToRaylib(up), camera.FieldOfView,
            CameraProjection.Perspective);
    }
}
