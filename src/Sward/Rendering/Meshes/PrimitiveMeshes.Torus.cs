using System.Numerics;

namespace Sward.Rendering.Meshes;

/// <summary>The torus.</summary>
public static partial class PrimitiveMeshes
{
    /// <summary>
    /// A ring lying in the x-z plane around the y axis: a tube of radius <paramref name="minorRadius"/> whose centre
    /// runs on a circle of radius <paramref name="majorRadius"/>. It has (majorSegments + 1) × (minorSegments + 1)
    /// vertices and 2 × majorSegments × minorSegments triangles.
    /// </summary>
    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.2f, int majorSegments = 24, int minorSegments = 12)
    {
        CheckSize(majorRadius, nameof(majorRadius));
        CheckSize(minorRadius, nameof(minorRadius));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(minorRadius, majorRadius, nameof(minorRadius));
        CheckSegments(majorSegments, 3, nameof(majorSegments));
        CheckSegments(minorSegments, 3, nameof(minorSegments));
        Mesh.CheckVertexCount((majorSegments + 1) * (minorSegments + 1), "Torus");

        var builder = new MeshBuilder();
        for (var i = 0; i <= majorSegments; i++)
        {
            var around = Around(i, majorSegments);
            for (var j = 0; j <= minorSegments; j++)
            {
                var tube = 2f * MathF.PI * j / minorSegments;
                var normal = (around * MathF.Cos(tube)) + new Vector3(0f, MathF.Sin(tube), 0f);
                var position = (around * majorRadius) + (normal * minorRadius);
                builder.AddVertex(position, normal, new Vector2((float)i / majorSegments, (float)j / minorSegments));
            }
        }

        // Seen from outside, growing i runs right and growing j runs up the tube.
        var stride = minorSegments + 1;
        for (var i = 0; i < majorSegments; i++)
        {
            for (var j = 0; j < minorSegments; j++)
            {
                var bottomLeft = (i * stride) + j;
                var bottomRight = bottomLeft + stride;
                builder.AddQuad(bottomLeft + 1, bottomRight + 1, bottomRight, bottomLeft);
            }
        }

        return builder.Build("Torus");
    }
}
