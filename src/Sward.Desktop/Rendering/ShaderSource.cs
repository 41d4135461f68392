namespace Sward.Desktop.Rendering;

/// <summary>The GLSL of one shader program, ready to compile.</summary>
/// <param name="Name">The shader's name, e.g. "Sward/Lit".</param>
/// <param name="Vertex">The vertex stage; null for raylib's default one.</param>
/// <param name="Fragment">The fragment stage.</param>
/// <param name="IsFallback">Whether this is the fallback program standing in for a shader that could not be found.</param>
public sealed record ShaderSource(string Name, string? Vertex, string Fragment, bool IsFallback);
