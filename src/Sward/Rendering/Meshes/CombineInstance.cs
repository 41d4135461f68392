using System.Numerics;

namespace Sward.Rendering.Meshes;

/// <summary>One part of a combined mesh: a mesh and the matrix that places it in the combined mesh's space.</summary>
/// <param name="Mesh">The part.</param>
/// <param name="Transform">Where the part goes (row vectors, as <see cref="Matrix4x4"/>).</param>
public readonly record struct CombineInstance(Mesh Mesh, Matrix4x4 Transform);
