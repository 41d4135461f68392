using System.Numerics;

namespace Sward.Rendering.Meshes;

/// <summary>Collects vertices and triangles while a procedural mesh is made, then hands them to a <see cref="Mesh"/>.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle whose vertices run clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// Adds a quad seen from its front as top-left, top-right, bottom-right, bottom-left: two clockwise triangles.
    /// </summary>
    public void AddQuad(int topLeft, int topRight, int bottomRight, int bottomLeft)
    {
        AddTriangle(topLeft, topRight, bottomRight);
        AddTriangle(topLeft, bottomRight, bottomLeft);
    }

    /// <summary>Makes the mesh; fails with the vertex limit error before copying anything too large.</summary>
    public Mesh Build(string name)
    {
        Mesh.CheckVertexCount(_vertices.Count, name);
        return Mesh.FromLists(name, _vertices, _indices, _normals, _uvs);
    }
}
