using Raylib_cs;
using Sward.Logging;

namespace Sward.Desktop.Rendering;

/// <summary>
/// The compiled programs of the engine's shaders by name, compiled on first use from the <see cref="ShaderSourceCatalog"/>.
/// A program that does not compile is reported once and replaced by the fallback program.
/// </summary>
internal sealed class ShaderPrograms : IDisposable
{
    private readonly ShaderSourceCatalog _sources;
    private readonly Log _log;
    private readonly Dictionary<string, ShaderProgram> _programs = new(StringComparer.Ordinal);
    private ShaderProgram? _fallback;

    public ShaderPrograms(ShaderSourceCatalog sources, Log log)
    {
        _sources = sources;
        _log = log;
    }

    public ShaderProgram Get(string name)
    {
        if (_programs.TryGetValue(name, out var program))
        {
            return program;
        }

        var source = _sources.Find(name);
        program = source.IsFallback ? Fallback : Compile(source) ?? Fallback;
        _programs[name] = program;
        return program;
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values)
        {
            if (program != _fallback)
            {
                program.Unload();
            }
        }

        _fallback?.Unload();
        _programs.Clear();
    }

    private unsafe ShaderProgram Fallback => _fallback ??= Compile(ShaderSourceCatalog.Fallback)
        ?? new ShaderProgram(new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }, isFallback: true);

    private ShaderProgram? Compile(ShaderSource source)
    {
        var shader = Raylib.LoadShaderFromMemory(source.Vertex, source.Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            _log.Error($"Shader '{source.Name}' did not compile (raylib's log has the GLSL errors); drawing it with the fallback shader.");
            return null;
        }

        return new ShaderProgram(shader, source.IsFallback);
    }
}
