using System.Numerics;
using Raylib_cs;
using Sward.Logging;
using EngineMesh = Sward.Rendering.Meshes.Mesh;

namespace Sward.Desktop.Rendering;

/// <summary>
/// Copies an engine mesh into a raylib mesh on the GPU: positions, normals, texture coordinates and colours in the
/// engine's own (left-handed) model space; the model matrix from <c>RaylibSpace</c> does the conversion at draw
/// time, and the triangles are wound counter-clockwise for OpenGL. Missing normals face up, missing colours are white. Meshes beyond 16-bit indices are refused with an error.
/// </summary>
internal sealed class RaylibMeshUploader : IGpuUploader<EngineMesh, Mesh>
{
    private readonly Log _log;

    public RaylibMeshUploader(Log log)
    {
        _log = log;
    }

    public unsafe bool TryUpload(EngineMesh source, out Mesh handle)
    {
        handle = default;
        if (source.VertexCount > EngineMesh.MaxVertexCount)
        {
            _log.Error($"Mesh '{source.Name}' has {source.VertexCount:N0} vertices; the window draws at most {EngineMesh.MaxVertexCount:N0} per mesh (16-bit indices). Split it into several meshes.");
            return false;
        }

        if (source.VertexCount == 0 || source.IndexCount == 0)
        {
            return false;
        }

        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Fill(source, mesh);
        Raylib.UploadMesh(ref mesh, false);
        handle = mesh;
        return true;
    }

    public unsafe bool TryUpdate(EngineMesh source, ref Mesh handle)
    {
        if (source.VertexCount != handle.VertexCount || source.TriangleCount != handle.TriangleCount || source.VertexCount == 0)
        {
            return false;
        }

        Fill(source, handle);
        UpdateBuffer(handle, Mesh.VboIdIndexVertices, handle.Vertices, source.VertexCount * sizeof(Vector3));
        UpdateBuffer(handle, Mesh.VboIdIndexTexCoords, handle.TexCoords, source.VertexCount * sizeof(Vector2));
        UpdateBuffer(handle, Mesh.VboIdIndexNormals, handle.Normals, source.VertexCount * sizeof(Vector3));
        UpdateBuffer(handle, Mesh.VboIdIndexColors, handle.Colors, source.VertexCount * sizeof(Color));
        UpdateBuffer(handle, Mesh.VboIdIndexIndices, handle.Indices, source.IndexCount * sizeof(ushort));
        return true;
    }

    public void Release(Mesh handle) => Raylib.UnloadMesh(handle);

    private static unsafe void UpdateBuffer(Mesh mesh, int buffer, void* data, int bytes) =>
        Raylib.UpdateMeshBuffer(mesh, buffer, data, bytes, 0);

    /// <summary>Writes the engine mesh's data into the raylib mesh's CPU arrays, which are sized for it.</summary>
    private static void Fill(EngineMesh source, Mesh mesh)
    {
        source.Vertices.CopyTo(mesh.VerticesAs<Vector3>());
        var normals = mesh.NormalsAs<Vector3>();
        if (source.Normals.Length == source.VertexCount)
        {
            source.Normals.CopyTo(normals);
        }
        else
        {
            normals.Fill(Vector3.UnitY);
        }

        var uvs = mesh.TexCoordsAs<Vector2>();
        if (source.UVs.Length == source.VertexCount)
        {
            source.UVs.CopyTo(uvs);
        }
        else
        {
            uvs.Clear();
        }

        var colors = mesh.ColorsAs<Color>();
        var sourceColors = source.Colors;
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = sourceColors.Length == colors.Length ? ToColor(sourceColors[i]) : Color.White;
        }

        // Mirroring z keeps the picture as it is, so a front face still runs clockwise on screen; OpenGL's fronts run
        // counter-clockwise, so each triangle is turned round.
        var indices = mesh.IndicesAs<ushort>();
        var sourceIndices = source.Indices;
        for (var i = 0; i + 2 < sourceIndices.Length; i += 3)
        {
            indices[i] = sourceIndices[i];
            indices[i + 1] = sourceIndices[i + 2];
            indices[i + 2] = sourceIndices[i + 1];
        }

    }

    private static Color ToColor(Vector4 color)
    {
        var c = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * 255f;
        return new Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
    }
}
