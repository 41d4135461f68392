using Sward.Logging;

namespace Sward.Rendering.Materials;

/// <summary>
/// The shaders the game has, by name. Content adds them at start-up; the backend compiles each one it knows;
/// code finds them by name. A name that is not there gives null (and a warning), and the caller goes on without.
/// </summary>
public sealed class ShaderLibrary
{
    private readonly Dictionary<string, Shader> _shaders = new(StringComparer.Ordinal);
    private readonly Log? _log;

    /// <summary>Makes an empty library; misses are reported to <paramref name="log"/> when one is given.</summary>
    public ShaderLibrary(Log? log = null)
    {
        _log = log;
    }

    /// <summary>Every shader in the library.</summary>
    public IReadOnlyCollection<Shader> Shaders => _shaders.Values;

    /// <summary>Adds <paramref name="shader"/>; its name must be new.</summary>
    public void Add(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        if (!_shaders.TryAdd(shader.Name, shader))
        {
            throw new ArgumentException($"A shader named '{shader.Name}' is already in the library.", nameof(shader));
        }
    }

    /// <summary>The shader named <paramref name="name"/>, or null when there is none.</summary>
    public Shader? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_shaders.TryGetValue(name, out var shader))
        {
            return shader;
        }

        _log?.Warning($"Shader '{name}' was not found.");
        return null;
    }

    /// <summary>A new material of the shader named <paramref name="shaderName"/>, or null when there is no such shader.</summary>
    public Material? CreateMaterial(string shaderName) => Find(shaderName) is { } shader ? new Material(shader) : null;
}
