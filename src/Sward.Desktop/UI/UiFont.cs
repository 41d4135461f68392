using System.Numerics;
using Raylib_cs;
using Sward.Logging;

namespace Sward.Desktop.UI;

/// <summary>
/// The UI's text faces rasterised at the few sizes of <see cref="FontTiers"/>, each tier built the first time text
/// of its size is drawn and kept; text is drawn from its tier scaled to the size asked for. An atlas holds printable
/// ASCII and every other codepoint the text shown so far used; when text brings a new codepoint, the tiers in use
/// are built again once. Whatever was queued with an old atlas is drawn before that atlas is freed.
/// </summary>
public sealed unsafe class UiFont : IDisposable
{
    private readonly List<byte[]> _faces = [];
    private readonly GlyphSet _glyphs = new();
    private readonly Dictionary<int, Font> _atlases = [];
    private int[] _codepointList = [];
    private bool _stale = true;

    /// <summary>
    /// Uses the TTF faces at <paramref name="paths"/>, first choice first; a missing file is left out with a warning,
    /// and with none at all raylib's built-in font is used.
    /// </summary>
    public UiFont(IReadOnlyList<string> paths, Log log)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(log);
        foreach (var path in paths)
        {
            if (File.Exists(path))
            {
                _faces.Add(File.ReadAllBytes(path));
            }
            else
            {
                log.Warning($"The UI font '{path}' is missing; its glyphs come from the other faces or raylib's font, which has no Japanese.");
            }
        }
    }

    /// <summary>How many atlases are loaded now.</summary>
    public int AtlasCount => _atlases.Count;

    /// <summary>Makes sure the atlases will hold every codepoint of <paramref name="text"/>.</summary>
    public void Require(ReadOnlySpan<char> text) => _stale |= _glyphs.Add(text);

    /// <summary>The atlas to draw text <paramref name="pixelSize"/> pixels high from (see <see cref="FontTiers"/>).</summary>
    public Font Atlas(float pixelSize)
    {
        if (_stale)
        {
            Unload();
            _codepointList = _glyphs.ToArray();
            _stale = false;
        }

        var tier = FontTiers.For(pixelSize);
        if (!_atlases.TryGetValue(tier, out var font))
        {
            font = _faces.Count == 0 ? Raylib.GetFontDefault() : FontAtlasBuilder.Build(_faces, _codepointList, tier);
            _atlases[tier] = font;
        }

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

    private void Unload()
    {
        if (_atlases.Count == 0)
        {
            return;
        }

        // Glyphs queued earlier in this frame still point at these textures: draw them first.
        Rlgl.DrawRenderBatchActive();
        foreach (var font in _atlases.Values)
        {
            if (_faces.Count > 0)
            {
                Raylib.UnloadFont(font);
            }
        }

        _atlases.Clear();
    }
}
