using Raylib_cs;

namespace Sward.Desktop.UI;

/// <summary>
/// Rasterises one atlas from several faces: each codepoint comes from the first face that has it, and the later
/// faces are moved up or down so that their baseline meets the first face's. Codepoints no face has are left out
/// (raylib then draws its fallback glyph).
/// </summary>
internal static unsafe class FontAtlasBuilder
{
    // Room around each glyph, so the smaller mipmap levels do not bleed one glyph into the next.
    private const int Padding = 4;

    // A letter that sits on the baseline in every face used; it lines the faces up.
    private const int BaselineLetter = 'H';

    /// <summary>The atlas of <paramref name="codepoints"/> at <paramref name="pixelSize"/> from <paramref name="faces"/> (TTF bytes, first choice first).</summary>
    public static Font Build(IReadOnlyList<byte[]> faces, int[] codepoints, int pixelSize)
    {
        var chosen = new List<GlyphInfo>(codepoints.Length);
        var missing = codepoints;
        int? baseline = null;
        foreach (var face in faces)
        {
            if (missing.Length == 0)
            {
                break;
            }

            var glyphs = Load(face, [BaselineLetter, .. missing], pixelSize);
            try
            {
                var faceBaseline = glyphs[0].Image.Data is null ? 0 : glyphs[0].OffsetY + glyphs[0].Image.Height;
                baseline ??= faceBaseline;
                var shift = baseline.Value - faceBaseline;
                var stillMissing = new List<int>();
                for (var i = 1; i < glyphs.Length; i++)
                {
                    var glyph = glyphs[i];
                    if (glyph.Image.Data is null)
                    {
                        stillMissing.Add(glyph.Value);
                        continue;
                    }

                    glyph.OffsetY += shift;
                    chosen.Add(glyph);
                    glyphs[i].Image = default;
                }

                missing = [.. stillMissing];
            }
            finally
            {
                foreach (var glyph in glyphs)
                {
                    if (glyph.Image.Data is not null)
                    {
                        Raylib.UnloadImage(glyph.Image);
                    }
                }
            }
        }

        return Pack(chosen, pixelSize);
    }

    private static GlyphInfo[] Load(byte[] face, int[] codepoints, int pixelSize)
    {
        GlyphInfo* loaded;
        fixed (byte* data = face)
        fixed (int* first = codepoints)
        {
            // raylib warns of every glyph taller than the size (full-width kana are); that only matters to its row
            // packing, and the atlas here packs each glyph by its own size.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try
            {
                loaded = Raylib.LoadFontData(data, face.Length, pixelSize, first, codepoints.Length, FontType.Default);
            }
            finally
            {
                Raylib.SetTraceLogLevel(Windowing.DesktopWindow.TraceLevel);
            }
        }

        if (loaded is null)
        {
            return [.. codepoints.Select(c => new GlyphInfo { Value = c })];
        }

        var glyphs = new ReadOnlySpan<GlyphInfo>(loaded, codepoints.Length).ToArray();
        Raylib.MemFree(loaded);
        return glyphs;
    }

    private static Font Pack(List<GlyphInfo> chosen, int pixelSize)
    {
        var count = chosen.Count;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(Math.Max(count, 1) * sizeof(GlyphInfo)));
        for (var i = 0; i < count; i++)
        {
            glyphs[i] = chosen[i];
        }

        var font = new Font
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
        };

        // Pack method 1 (skyline) packs each glyph by its own size, so a glyph taller than the size keeps its room.
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, pixelSize, Padding, 1);
        font.Recs = recs;
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
