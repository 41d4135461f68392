using System.Numerics;
using Raylib_cs;
using Sward.Logging;

namespace Sward.Desktop.UI;

/// <summary>
/// A TTF font rasterised by raylib at the pixel sizes text is drawn at, so glyphs map one to one onto window pixels.
/// An atlas holds printable ASCII and every other codepoint the text shown so far used; when text brings a new
/// codepoint, the atlases are built again the next time they are asked for (once, not every frame).
/// </summary>
public sealed unsafe class UiFont : IDisposable
{
    // Window resizes ask for new sizes; past this many, the old atlases are dropped rather than kept forever.
    private const int MaxAtlases = 8;

    private readonly string? _path;
    private readonly GlyphSet _glyphs = new();
    private readonly Dictionary<int, Font> _atlases = [];
    private int[] _codepointList = [];
    private bool _stale = true;

    /// <summary>Uses the TTF at <paramref name="path"/>; when it is missing, raylib's built-in font is used and a warning logged.</summary>
    public UiFont(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (File.Exists(path))
        {
            _path = path;
        }
        else
        {
            log.Warning($"The UI font '{path}' is missing; text is drawn with raylib's font, which has no Japanese.");
        }
    }

    /// <summary>Makes sure the atlases will hold every codepoint of <paramref name="text"/>.</summary>
    public void Require(ReadOnlySpan<char> text) => _stale |= _glyphs.Add(text);

    /// <summary>The atlas for text <paramref name="pixelSize"/> pixels high, built on first use.</summary>
    public Font Atlas(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 512);
        if (_stale)
        {
            Unload();
            _codepointList = _glyphs.ToArray();
            _stale = false;
        }

        if (_atlases.TryGetValue(pixelSize, out var font))
        {
            return font;
        }

        if (_atlases.Count >= MaxAtlases)
        {
            Unload();
        }

        font = Load(pixelSize);
        _atlases[pixelSize] = font;
        return font;
    }

    /// <summary>The width in pixels of <paramref name="codepoints"/> drawn with <paramref name="font"/> at <paramref name="size"/>.</summary>
    public static float Measure(Font font, ReadOnlySpan<int> codepoints, float size, float spacing)
    {
        if (codepoints.IsEmpty)
        {
            return 0f;
        }

        var scale = size / font.BaseSize;
        var width = 0f;
        foreach (var codepoint in codepoints)
        {
            var index = Raylib.GetGlyphIndex(font, codepoint);
            var advance = font.Glyphs[index].AdvanceX;
            width += advance != 0 ? advance : font.Recs[index].Width;
        }

        return (width * scale) + ((codepoints.Length - 1) * spacing);
    }

    /// <summary>Draws <paramref name="codepoints"/> with the top-left corner of the line at <paramref name="origin"/>.</summary>
    public static void Draw(Font font, ReadOnlySpan<int> codepoints, Vector2 origin, float size, float spacing, Color color)
    {
        fixed (int* first = codepoints)
        {
            Raylib.DrawTextCodepoints(font, first, codepoints.Length, origin, size, spacing, color);
        }
    }

    /// <inheritdoc />
    public void Dispose() => Unload();

    private Font Load(int pixelSize)
    {
        if (_path is null)
        {
            return Raylib.GetFontDefault();
        }

        var font = Raylib.LoadFontEx(_path, pixelSize, _codepointList, _codepointList.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private void Unload()
    {
        foreach (var font in _atlases.Values)
        {
            if (_path is not null)
            {
                Raylib.UnloadFont(font);
            }
        }

        _atlases.Clear();
    }
}
