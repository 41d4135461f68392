using Sward.Logging;

namespace Sward.Desktop.Rendering;

/// <summary>
/// Finds the GLSL of a shader by its name under a folder of shader files: "Sward/Lit" is
/// <c>Sward/Lit.fs</c> with an optional <c>Sward/Lit.vs</c> (raylib's default vertex stage otherwise).
/// A shader without its fragment file, or with a name that is not a plain relative path, is reported once as an
/// error and stands in as <see cref="Fallback"/>, so a missing file never stops the game.
/// </summary>
public sealed class ShaderSourceCatalog
{
    private readonly string _root;
    private readonly Log _log;
    private readonly Dictionary<string, ShaderSource> _found = new(StringComparer.Ordinal);

    /// <summary>Reads shaders from <paramref name="root"/>, reporting problems to <paramref name="log"/>.</summary>
    public ShaderSourceCatalog(string root, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        ArgumentNullException.ThrowIfNull(log);
        _root = Path.GetFullPath(root);
        _log = log;
    }

    /// <summary>The folder the shipped shaders are copied to, beside the program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content", "shaders");

    /// <summary>The program drawn in place of a shader that could not be loaded: the base colour, softly lit.</summary>
    public static ShaderSource Fallback { get; } = new("Fallback", FallbackShader.Vertex, FallbackShader.Fragment, IsFallback: true);

    /// <summary>The source of the shader named <paramref name="name"/>, or <see cref="Fallback"/> (reported once) when it has none.</summary>
    public ShaderSource Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_found.TryGetValue(name, out var source))
        {
            source = Load(name);
            _found[name] = source;
        }

        return source;
    }

    /// <summary>
    /// The source of pass <paramref name="pass"/> of the shader named <paramref name="name"/>: pass 0 is the shader's own
    /// file, a later pass <c>N</c> the file <c>name.passN.fs</c> (with an optional <c>.vs</c>) when there is one, and
    /// the shader's own file otherwise.
    /// </summary>
    public ShaderSource Find(string name, int pass)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(pass);
        if (pass == 0 || !IsPlainRelativeName(name))
        {
            return Find(name);
        }

        var passName = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name}.pass{pass}");
        return File.Exists(Path.Combine(_root, passName.Replace('/', Path.DirectorySeparatorChar)) + ".fs") ? Find(passName) : Find(name);
    }

    private ShaderSource Load(string name)
    {
        if (!IsPlainRelativeName(name))
        {
            _log.Error($"Shader '{name}' is not a plain relative name (letters, digits, '_', '-', '.', folders with '/'); drawing it with the fallback shader.");
            return Fallback;
        }

        var basePath = Path.Combine(_root, name.Replace('/', Path.DirectorySeparatorChar));
        var fragmentPath = basePath + ".fs";
        if (!File.Exists(fragmentPath))
        {
            _log.Error($"Shader '{name}' has no file {fragmentPath}; drawing it with the fallback shader.");
            return Fallback;
        }

        try
        {
            var vertexPath = basePath + ".vs";
            var vertex = File.Exists(vertexPath) ? File.ReadAllText(vertexPath) : null;
            return new ShaderSource(name, vertex, File.ReadAllText(fragmentPath), IsFallback: false);
        }
        catch (IOException e)
        {
            _log.Error($"Shader '{name}' could not be read ({e.Message}); drawing it with the fallback shader.");
            return Fallback;
        }
        catch (UnauthorizedAccessException e)
        {
            _log.Error($"Shader '{name}' could not be read ({e.Message}); drawing it with the fallback shader.");
            return Fallback;
        }
    }

    private static bool IsPlainRelativeName(string name)
    {
        if (name.Length == 0)
        {
            return false;
        }

        foreach (var segment in name.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                return false;
            }

            foreach (var c in segment)
            {
                if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-' or '.' or ' '))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
