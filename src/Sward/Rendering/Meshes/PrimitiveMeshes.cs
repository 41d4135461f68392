namespace Sward.Rendering.Meshes;

/// <summary>
/// Procedural meshes centred on the origin, with unit normals, texture coordinates and triangles that face
/// outward (clockwise seen from outside; see <see cref="Mesh"/>). Rounded shapes repeat the vertices of their seam
/// so texture coordinates run from 0 to 1 around them.
/// </summary>
public static partial class PrimitiveMeshes
{
    private static void CheckSize(float value, string name) => ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value, name);

    private static void CheckSegments(int value, int minimum, string name) =>
        ArgumentOutOfRangeException.ThrowIfLessThan(value, minimum, name);
}
