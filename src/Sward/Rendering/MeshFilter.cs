using Sward.Rendering.Meshes;
using Sward.Scenes;

namespace Sward.Rendering;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [Authored]
    private Mesh? _sharedMesh;

    /// <summary>The mesh; an asset, shared by the copies of a template.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set => _sharedMesh = value;
    }
}
