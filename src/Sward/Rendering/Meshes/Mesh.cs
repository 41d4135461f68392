using System.Numerics;

namespace Sward.Rendering.Meshes;

/// <summary>
/// A triangle mesh: vertex positions with optional normals, texture coordinates and colours, and a list of
/// triangles as 16-bit vertex indices. Every change bumps <see cref="Version"/>, so a backend uploads again only
/// the meshes whose version moved since it last looked.
/// </summary>
/// <remarks>
/// Winding: the world is left-handed (y up, z forward), and a triangle's front is the side from which its three
/// vertices run clockwise, as in the engine the game was written for. The outward face normal of a triangle
/// (a, b, c) is therefore <c>Vector3.Cross(b - a, c - a)</c>. Back faces are culled.
/// A mesh holds at most <see cref="MaxVertexCount"/> vertices because the window backend draws with 16-bit indices.
/// </remarks>
public sealed partial class Mesh
{
    /// <summary>The most vertices one mesh can hold: every index must fit in 16 bits.</summary>
    public const int MaxVertexCount = ushort.MaxValue;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Vector4[] _colors = [];
    private ushort[] _indices = [];

    /// <summary>Makes an empty mesh.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; set; }

    /// <summary>Goes up by one with every change of the mesh's data.</summary>
    public int Version { get; private set; }

    /// <summary>How many vertices the mesh has.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>How many triangle indices the mesh has (three per triangle).</summary>
    public int IndexCount => _indices.Length;

    /// <summary>How many triangles the mesh has.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around every vertex, in the mesh's own space; kept up to date by <see cref="SetVertices"/>.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>The vertex positions.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>One unit normal per vertex, or empty.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>One texture coordinate per vertex, or empty.</summary>
    public ReadOnlySpan<Vector2> UVs => _uvs;

    /// <summary>One colour (r, g, b, a in 0..1) per vertex, or empty.</summary>
    public ReadOnlySpan<Vector4> Colors => _colors;

    /// <summary>The triangles, three vertex indices each, clockwise seen from the front.</summary>
    public ReadOnlySpan<ushort> Indices => _indices;

    /// <summary>Builds a mesh from lists; normals are computed from the triangles when none are given.</summary>
    public static Mesh FromLists(
        string name,
        IReadOnlyList<Vector3> vertices,
        IReadOnlyList<int> indices,
        IReadOnlyList<Vector3>? normals = null,
        IReadOnlyList<Vector2>? uvs = null,
        IReadOnlyList<Vector4>? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        var mesh = new Mesh(name);
        mesh.SetVertices([.. vertices]);
        mesh.SetTriangles([.. indices]);
        if (normals is null)
        {
            mesh.RecalculateNormals();
        }
        else
        {
            mesh.SetNormals([.. normals]);
        }

        if (uvs is not null)
        {
            mesh.SetUVs([.. uvs]);
        }

        if (colors is not null)
        {
            mesh.SetColors([.. colors]);
        }

        return mesh;
    }

    /// <summary>Removes all data; the next <see cref="SetVertices"/> may then set any vertex count.</summary>
    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uvs = [];
        _colors = [];
        _indices = [];
        Bounds = default;
        Version++;
    }

    /// <summary>
    /// Sets the vertex positions and recomputes <see cref="Bounds"/>. Keeping the count updates the data in place;
    /// changing it needs a mesh without other data (<see cref="Clear"/> it first).
    /// </summary>
    /// <exception cref="ArgumentException">More than <see cref="MaxVertexCount"/> vertices.</exception>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        CheckVertexCount(vertices.Length, Name);
        if (vertices.Length != _vertices.Length)
        {
            if (_normals.Length > 0 || _uvs.Length > 0 || _colors.Length > 0 || _indices.Length > 0)
            {
                throw new InvalidOperationException(
                    $"Mesh '{Name}' has data for {_vertices.Length} vertices; clear it before setting {vertices.Length}.");
            }

            _vertices = new Vector3[vertices.Length];
        }

        vertices.CopyTo(_vertices);
        Bounds = Bounds.Enclosing(_vertices);
        Version++;
    }

    /// <summary>Sets one normal per vertex, or none with an empty span.</summary>
    public void SetNormals(ReadOnlySpan<Vector3> normals) => SetAttribute(ref _normals, normals, "normals");

    /// <summary>Sets one texture coordinate per vertex, or none with an empty span.</summary>
    public void SetUVs(ReadOnlySpan<Vector2> uvs) => SetAttribute(ref _uvs, uvs, "texture coordinates");

    /// <summary>Sets one colour per vertex, or none with an empty span.</summary>
    public void SetColors(ReadOnlySpan<Vector4> colors) => SetAttribute(ref _colors, colors, "colours");

    /// <summary>Sets the triangles from 32-bit indices, three per triangle, each naming an existing vertex.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices)
    {
        CheckTriangleCount(indices.Length);
        for (var i = 0; i < indices.Length; i++)
        {
            CheckIndex(indices[i], i);
        }

        ResizeIndices(indices.Length);
        for (var i = 0; i < indices.Length; i++)
        {
            _indices[i] = (ushort)indices[i];
        }

        Version++;
    }

    /// <summary>Sets the triangles from 16-bit indices, three per triangle, each naming an existing vertex.</summary>
    public void SetTriangles(ReadOnlySpan<ushort> indices)
    {
        CheckTriangleCount(indices.Length);
        for (var i = 0; i < indices.Length; i++)
        {
            CheckIndex(indices[i], i);
        }

        ResizeIndices(indices.Length);
        indices.CopyTo(_indices);
        Version++;
    }

    /// <summary>The triangle indices as a new array of 32-bit integers.</summary>
    public int[] GetTriangles()
    {
        var result = new int[_indices.Length];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = _indices[i];
        }

        return result;
    }

    /// <summary>Sets every normal to the area-weighted average of the faces around its vertex.</summary>
    public void RecalculateNormals()
    {
        if (_normals.Length != _vertices.Length)
        {
            _normals = new Vector3[_vertices.Length];
        }

        ComputeNormals(_vertices, _indices, _normals);
        Version++;
    }

    /// <summary>Throws the vertex limit error when <paramref name="count"/> vertices do not fit in one mesh.</summary>
    internal static void CheckVertexCount(int count, string meshName)
    {
        if (count > MaxVertexCount)
        {
            throw new ArgumentException(
                $"Mesh '{meshName}' would have {count:N0} vertices, but a mesh holds at most {MaxVertexCount:N0} " +
                "because its indices are 16-bit. Split it into several meshes.");
        }
    }

    /// <summary>Writes area-weighted vertex normals of the triangles into <paramref name="normals"/>.</summary>
    internal static void ComputeNormals(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<ushort> indices, Span<Vector3> normals)
    {
        normals.Clear();
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];

            // The cross product's length is twice the area, so bigger faces weigh more.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 0f ? normals[i] / length : Vector3.UnitY;
        }
    }

    private void SetAttribute<T>(ref T[] target, ReadOnlySpan<T> values, string what)
    {
        if (values.Length != 0 && values.Length != _vertices.Length)
        {
            throw new ArgumentException(
                $"Mesh '{Name}' has {_vertices.Length} vertices but was given {values.Length} {what}.", nameof(values));
        }

        if (target.Length != values.Length)
        {
            target = new T[values.Length];
        }

        values.CopyTo(target);
        Version++;
    }

    private void CheckTriangleCount(int count)
    {
        if (count % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}' was given {count} indices, which is not a whole number of triangles.");
        }
    }

    private void CheckIndex(int index, int position)
    {
        if ((uint)index >= (uint)_vertices.Length)
        {
            throw new ArgumentException(
                $"Mesh '{Name}': index {position} names vertex {index}, but the mesh has {_vertices.Length} vertices.");
        }
    }

    private void ResizeIndices(int count)
    {
        if (_indices.Length != count)
        {
            _indices = new ushort[count];
        }
    }
}
