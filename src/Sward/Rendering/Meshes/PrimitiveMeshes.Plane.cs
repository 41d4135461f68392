using System.Numerics;

namespace Sward.Rendering.Meshes;

/// <summary>The plane.</summary>
public static partial class PrimitiveMeshes
{
    /// <summary>
    /// A flat grid in the x-z plane facing +y, <paramref name="width"/> along x and <paramref name="depth"/> along z,
    /// cut into <paramref name="segmentsX"/> × <paramref name="segmentsZ"/> quads.
    /// </summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int segmentsX = 10, int segmentsZ = 10)
    {
        CheckSize(width, nameof(width));
        CheckSize(depth, nameof(depth));
        CheckSegments(segmentsX, 1, nameof(segmentsX));
        CheckSegments(segmentsZ, 1, nameof(segmentsZ));
        Mesh.CheckVertexCount((segmentsX + 1) * (segmentsZ + 1), "Plane");

        var builder = new MeshBuilder();
        for (var z = 0; z <= segmentsZ; z++)
        {
            for (var x = 0; x <= segmentsX; x++)
            {
                var uv = new Vector2((float)x / segmentsX, (float)z / segmentsZ);
                var position = new Vector3((uv.X - 0.5f) * width, 0f, (uv.Y - 0.5f) * depth);
                builder.AddVertex(position, Vector3.UnitY, uv);
            }
        }

        // Seen from above, +x is right and +z is up.
        var row = segmentsX + 1;
        for (var z = 0; z < segmentsZ; z++)
        {
            for (var x = 0; x < segmentsX; x++)
            {
                var bottomLeft = (z * row) + x;
                var topLeft = bottomLeft + row;
                builder.AddQuad(topLeft, topLeft + 1, bottomLeft + 1, bottomLeft);
            }
        }

        return builder.Build("Plane");
    }
}
