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
    private readonly Dictionary<(string Name, int Pass, bool Overlay), ShaderProgram> _passPrograms = [];
    private readonly Dictionary<(string Name, int Pass), ScreenPassTraits> _traits = [];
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

    /// <summary>
    /// The program of pass <paramref name="pass"/> of shader <paramref name="name"/> (see <see cref="ShaderSourceCatalog.Find(string, int)"/>);
    /// with <paramref name="overlay"/>, built with <c>SWARD_OVERLAY</c> defined (see <see cref="ScreenPassTraits.Overlay"/>).
    /// </summary>
    public ShaderProgram Get(string name, int pass, bool overlay)
    {
        if (pass == 0 && !overlay)
        {
            return Get(name);
        }

        if (_passPrograms.TryGetValue((name, pass, overlay), out var program))
        {
            return program;
        }

        var source = _sources.Find(name, pass);
        if (overlay && !source.IsFallback)
        {
            source = source with { Name = source.Name + " (overlay)", Fragment = WithDefine(source.Fragment, "SWARD_OVERLAY") };
        }

        program = source.IsFallback ? Fallback : Compile(source) ?? Fallback;
        _passPrograms[(name, pass, overlay)] = program;
        return program;
    }

    /// <summary>The traits the GLSL of pass <paramref name="pass"/> of shader <paramref name="name"/> declares; none for a fallback.</summary>
    public ScreenPassTraits TraitsOf(string name, int pass)
    {
        if (_traits.TryGetValue((name, pass), out var traits))
        {
            return traits;
        }

        var source = _sources.Find(name, pass);
        try
        {
            traits = source.IsFallback ? ScreenPassTraits.None : ScreenPassTraits.Parse(source.Fragment);
        }
        catch (FormatException e)
        {
            _log.Error($"Shader '{source.Name}' declares its pass wrongly ({e.Message}); it is run over the whole target.");
            traits = ScreenPassTraits.None;
        }

        _traits[(name, pass)] = traits;
        return traits;
    }

    public void Dispose()
    {
        foreach (var program in _passPrograms.Values)
        {
            if (program != _fallback && !_programs.ContainsValue(program))
            {
                program.Unload();
            }
        }

        _passPrograms.Clear();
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

    private static string WithDefine(string fragment, string define)
    {
        // The define goes right after the #version line, which must stay first.
        var newline = fragment.StartsWith("#version", StringComparison.Ordinal) ? fragment.IndexOf('\n', StringComparison.Ordinal) : -1;
        return newline < 0 ? $"#define {define}\n{fragment}" : $"{fragment[..(newline + 1)]}#define {define}\n{fragment[(newline + 1)..]}";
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
