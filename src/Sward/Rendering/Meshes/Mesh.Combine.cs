using System.Numerics;

namespace Sward.Rendering.Meshes;

/// <summary>Combining several meshes into one.</summary>
public sealed partial class Mesh
{
    /// <summary>
    /// Makes one mesh of <paramref name="parts"/>, each moved by its matrix. Normals follow the matrix (and are
    /// computed for parts that have none); a mirroring matrix reverses its part's triangles so they still face out.
    /// Texture coordinates and colours are kept when any part has them; parts without get (0, 0) and white.
    /// </summary>
    /// <exception cref="ArgumentException">The parts hold more than <see cref="MaxVertexCount"/> vertices together.</exception>
    public static Mesh Combine(string name, ReadOnlySpan<CombineInstance> parts)
    {
        var vertexCount = 0;
        var indexCount = 0;
        var anyUVs = false;
        var anyColors = false;
        foreach (var part in parts)
        {
            ArgumentNullException.ThrowIfNull(part.Mesh, nameof(parts));
            vertexCount += part.Mesh.VertexCount;
            indexCount += part.Mesh.IndexCount;
            anyUVs |= part.Mesh._uvs.Length > 0;
            anyColors |= part.Mesh._colors.Length > 0;
        }

        CheckVertexCount(vertexCount, name);
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = anyUVs ? new Vector2[vertexCount] : [];
        var colors = anyColors ? new Vector4[vertexCount] : [];
        var indices = new ushort[indexCount];

        var vertexStart = 0;
        var indexStart = 0;
        foreach (var (mesh, matrix) in parts)
        {
            CopyPart(mesh, matrix, vertexStart, vertices, normals);
            if (anyUVs && mesh._uvs.Length > 0)
            {
                mesh._uvs.CopyTo(uvs, vertexStart);
            }

            if (anyColors)
            {
                if (mesh._colors.Length > 0)
                {
                    mesh._colors.CopyTo(colors, vertexStart);
                }
                else
                {
                    Array.Fill(colors, Vector4.One, vertexStart, mesh.VertexCount);
                }
            }

            var mirrored = matrix.GetDeterminant() < 0f;
            for (var i = 0; i < mesh._indices.Length; i += 3)
            {
                var a = (ushort)(mesh._indices[i] + vertexStart);
                var b = (ushort)(mesh._indices[i + 1] + vertexStart);
                var c = (ushort)(mesh._indices[i + 2] + vertexStart);
                indices[indexStart + i] = a;
                indices[indexStart + i + 1] = mirrored ? c : b;
                indices[indexStart + i + 2] = mirrored ? b : c;
            }

            vertexStart += mesh.VertexCount;
            indexStart += mesh.IndexCount;
        }

        var combined = new Mesh(name);
        combined.SetVertices(vertices);
        combined.SetNormals(normals);
        combined.SetUVs(uvs);
        combined.SetColors(colors);
        combined.SetTriangles(indices);
        return combined;
    }

    private static void CopyPart(Mesh mesh, in Matrix4x4 matrix, int start, Vector3[] vertices, Vector3[] normals)
    {
        var sourceNormals = mesh._normals;
        if (sourceNormals.Length == 0)
        {
            sourceNormals = new Vector3[mesh.VertexCount];
            ComputeNormals(mesh._vertices, mesh._indices, sourceNormals);
        }

        // Normals move with the inverse transpose, so non-uniform scale keeps them perpendicular to the surface.
        var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            vertices[start + i] = Vector3.Transform(mesh._vertices[i], matrix);
            var normal = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
            var length = normal.Length();
            normals[start + i] = length > 0f ? normal / length : Vector3.UnitY;
        }
    }
}
