/*
 * Builds a terrain's surface patches once, uploads each as a mesh and owns those meshes until
 * disposal. Heights are read only during construction, so later heightmap changes do not show.
 * Both construction and disposal need raylib's graphics context.
 */
using System.Numerics;
using Raylib_cs;
using Sward.Terrain;

namespace Sward.Desktop.Terrain;

/// <summary>A terrain's height surface uploaded as raylib meshes, one per <see cref="SurfacePatch"/>.</summary>
public sealed class SurfaceMeshes : IDisposable
{
    private readonly Mesh[] _meshes;

    /// <summary>Builds and uploads the surface of <paramref name="data"/>.</summary>
    public SurfaceMeshes(TerrainData data)
    {
        var patches = SurfaceMeshBuilder.Build(data);
        _meshes = new Mesh[patches.Count];
        for (var i = 0; i < patches.Count; i++)
        {
            _meshes[i] = Upload(patches[i]);
        }
    }

    /// <summary>The uploaded meshes.</summary>
    public ReadOnlySpan<Mesh> Meshes => _meshes;

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private static Mesh Upload(SurfacePatch patch)
    {
        // The counts size the buffers filled below. A full patch of 128 × 128 cells has 98,304
        // indices, hence 32,768 triangles over 16,641 vertices.
        var mesh = new Mesh(patch.Positions.Length, patch.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        patch.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        patch.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        patch.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        // Passed by reference because the upload writes the GPU buffer ids into the struct; false
        // marks the data as static.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
