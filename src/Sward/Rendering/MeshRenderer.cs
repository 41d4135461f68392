using Sward.Rendering.Meshes;

namespace Sward.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with the renderer's material.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <inheritdoc />
    public override Mesh? Mesh => GetComponent<MeshFilter>()?.SharedMesh;
}
