using System.Numerics;

namespace Sward.Desktop.Terrain;

/// <summary>
/// One piece of a terrain's height surface, small enough for a raylib mesh (16-bit indices): positions and normals
/// in the terrain's own space (the engine's, left-handed) and triangles wound to face up once mirrored into raylib.
/// </summary>
/// <param name="Positions">Vertex positions in the terrain's own space.</param>
/// <param name="Normals">Unit vertex normals.</param>
/// <param name="Indices">Three indices per triangle.</param>
public sealed record SurfacePatch(Vector3[] Positions, Vector3[] Normals, ushort[] Indices);
