/*
 * Builds a box mesh centred on the origin from a table of face directions. Box derives each face's
 * right axis, adds its four corners to one MeshBuilder, and lets that make the Mesh. Faces share
 * no vertices, so each keeps its own flat normal.
 */
using System.Numerics;

namespace Sward.Rendering.Meshes;

/// <summary>The box.</summary>
public static partial class PrimitiveMeshes
{
    /// <summary>
    /// Each up must be a unit axis perpendicular to its normal, or the cross product in Box gives
    /// no usable right axis.
    /// </summary>
    private static readonly (Vector3 Normal, Vector3 Up)[] BoxFaces =
    [
        (-Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitY, -Vector3.UnitZ),
    ];

    /// <summary>A box of <paramref name="size"/>: 6 flat faces of 4 vertices and 2 triangles each.</summary>
    public static Mesh Box(Vector3 size)
    {
        CheckSize(size.X, nameof(size));
        CheckSize(size.Y, nameof(size));
        CheckSize(size.Z, nameof(size));
        var half = size * 0.5f;
        var builder = new MeshBuilder();
        foreach (var (normal, up) in BoxFaces)
        {
            // Seen from outside (looking along -normal), "right" is up × forward in a left-handed space.
            var right = Vector3.Cross(up, -normal);
            // Componentwise products keep one axis each: for size (2, 4, 6), the -Z face has
            // center (0, 0, -3), u (1, 0, 0), v (0, 2, 0), so topLeft is (-1, 2, -3).
            var center = normal * half;
            var u = right * half;
            var v = up * half;
            var topLeft = builder.AddVertex(center - u + v, normal, new Vector2(0, 1));
            var topRight = builder.AddVertex(center + u + v, normal, new Vector2(1, 1));
            var bottomRight = builder.AddVertex(center + u - v, normal, new Vector2(1, 0));
            var bottomLeft = builder.AddVertex(center - u - v, normal, new Vector2(0, 0));
            builder.AddQuad(topLeft, topRight, bottomRight, bottomLeft);
        }

        return builder.Build("Box");
    }
}
