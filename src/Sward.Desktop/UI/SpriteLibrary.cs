using Raylib_cs;
using Sward.Logging;

namespace Sward.Desktop.UI;

/// <summary>
/// The textures of the images' sprites, loaded from the first sprites folder that has the file (see
/// <see cref="SpritePath"/>) the first time a name is drawn, and kept. A name that finds no file is reported once and
/// drawn as a plain rectangle.
/// </summary>
public sealed class SpriteLibrary : IDisposable
{
    private readonly IReadOnlyList<string> _folders;
    private readonly Log _log;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    /// <summary>Finds sprites in <paramref name="folders"/>, searched in order.</summary>
    public SpriteLibrary(IReadOnlyList<string> folders, Log log)
    {
        ArgumentNullException.ThrowIfNull(folders);
        ArgumentNullException.ThrowIfNull(log);
        _folders = folders;
        _log = log;
    }

    /// <summary>The texture of sprite <paramref name="name"/>, or null when there is none.</summary>
    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out var known))
        {
            return known;
        }

        var texture = Load(name);
        _textures[name] = texture;
        return texture;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } loaded)
            {
                Raylib.UnloadTexture(loaded);
            }
        }

        _textures.Clear();
    }

    private Texture2D? Load(string name)
    {
        foreach (var folder in _folders)
        {
            if (SpritePath.Resolve(folder, name) is { } path && File.Exists(path))
            {
                var texture = Raylib.LoadTexture(path);
                if (texture.Id != 0)
                {
                    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                    return texture;
                }
            }
        }

        _log.Warning($"No sprite '{name}' in {string.Join(", ", _folders)}; the image is drawn as a plain rectangle.");
        return null;
    }
}
