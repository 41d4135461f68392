using System.Numerics;
using Sward.Rendering.Meshes;
using Sward.Scenes;

namespace Sward.Rendering;

/// <summary>
/// Draws a mesh whose vertices follow bones. Each vertex is carried by one bone (<see cref="BoneIndices"/>): its bind
/// pose takes the vertex from the mesh's space into the bone's, and from there it moves with the bone. The drawn
/// mesh is posed again at most once per frame, in this renderer's own space; without bones the shared mesh is drawn
/// as it is.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [Authored]
    private Mesh? _sharedMesh;

    [Authored]
    private Transform[] _bones = [];

    [Authored]
    private Matrix4x4[] _bindPoses = [];

    [Authored]
    private int[] _boneIndices = [];

    private Mesh? _posed;
    private long _posedFrame = -1;
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Matrix4x4[] _skin = [];

    /// <summary>The mesh in its bind pose; an asset, shared by the copies of a template.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _posed = null;
        }
    }

    /// <summary>The bones, in the order <see cref="BindPoses"/> and <see cref="BoneIndices"/> refer to them.</summary>
    public Transform[] Bones
    {
        get => _bones;
        set => _bones = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>For each bone, the matrix from the mesh's space to the bone's space in the bind pose.</summary>
    public Matrix4x4[] BindPoses
    {
        get => _bindPoses;
        set => _bindPoses = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>For each vertex of <see cref="SharedMesh"/>, the index of the bone that carries it.</summary>
    public int[] BoneIndices
    {
        get => _boneIndices;
        set => _boneIndices = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The mesh as the bones hold it this frame.</summary>
    /// <exception cref="InvalidOperationException">The bones, bind poses and bone indices do not fit the mesh.</exception>
    public override Mesh? Mesh
    {
        get
        {
            var shared = _sharedMesh;
            if (shared is null || _bones.Length == 0)
            {
                return shared;
            }

            if (_posed is null || _posedFrame != World.Time.FrameCount)
            {
                Pose(shared);
                _posedFrame = World.Time.FrameCount;
            }

            return _posed;
        }
    }

    private void Pose(Mesh shared)
    {
        if (_bindPoses.Length != _bones.Length || _boneIndices.Length != shared.VertexCount)
        {
            throw new InvalidOperationException(
                $"The skinned mesh '{Name}' has {_bones.Length} bones, {_bindPoses.Length} bind poses and " +
                $"{_boneIndices.Length} bone indices for {shared.VertexCount} vertices; each bone needs a bind pose and each vertex a bone.");
        }

        if (_posed is null || _posed.VertexCount != shared.VertexCount)
        {
            _posed = new Mesh(shared.Name + " (Posed)");
            _posed.SetVertices(shared.Vertices);
            _posed.SetUVs(shared.UVs);
            _posed.SetColors(shared.Colors);
            _posed.SetTriangles(shared.Indices);
            _vertices = new Vector3[shared.VertexCount];
            _normals = new Vector3[shared.VertexCount];
        }

        if (_skin.Length != _bones.Length)
        {
            _skin = new Matrix4x4[_bones.Length];
        }

        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var worldToLocal);
        for (var b = 0; b < _bones.Length; b++)
        {
            _skin[b] = _bindPoses[b] * _bones[b].LocalToWorldMatrix * worldToLocal;
        }

        var source = shared.Vertices;
        var sourceNormals = shared.Normals;
        for (var i = 0; i < source.Length; i++)
        {
            var bone = _boneIndices[i];
            if ((uint)bone >= (uint)_skin.Length)
            {
                throw new InvalidOperationException($"Vertex {i} of the skinned mesh '{Name}' names bone {bone}, but there are {_skin.Length}.");
            }

            _vertices[i] = Vector3.Transform(source[i], _skin[bone]);
            if (sourceNormals.Length > 0)
            {
                _normals[i] = Vector3.Normalize(Vector3.TransformNormal(sourceNormals[i], _skin[bone]));
            }
        }

        _posed.SetVertices(_vertices);
        _posed.SetNormals(sourceNormals.Length > 0 ? _normals : []);
    }
}
