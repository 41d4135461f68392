/*
 * Checks that GlyphSet starts with the 95 printable ASCII characters and returns true just when a
 * text adds a codepoint.
 */
using Sward.Desktop.UI;

namespace Sward.Desktop.Tests.UI;

public sealed class GlyphSetTests
{
    [Fact]
    public void Only_text_with_a_codepoint_not_held_yet_asks_for_a_new_atlas()
    {
        var glyphs = new GlyphSet();
        var ascii = glyphs.Count;

        Assert.False(glyphs.Add("Verdale 123 !?"));
        Assert.True(glyphs.Add("草を刈ろう"));
        Assert.False(glyphs.Add("刈ろう草"));
        Assert.False(glyphs.Add("line\nbreak\ttab"));
        Assert.True(glyphs.Add("😀"));

        Assert.Equal(95, ascii);
        // Five Japanese characters and one emoji, whose surrogate pair counts once.
        Assert.Equal(ascii + 6, glyphs.Count);
        Assert.Contains(0x1F600, glyphs.ToArray());
    }
}
