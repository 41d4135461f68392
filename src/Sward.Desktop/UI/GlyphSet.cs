namespace Sward.Desktop.UI;

/// <summary>
/// The codepoints a font atlas must hold: printable ASCII from the start, and every other printable codepoint of the
/// text shown so far. It tells when text brings a new one, so the atlas is rebuilt then and only then.
/// </summary>
public sealed class GlyphSet
{
    private readonly HashSet<int> _codepoints = [];
    private readonly Codepoints _decoded = new();

    /// <summary>Starts with printable ASCII.</summary>
    public GlyphSet()
    {
        for (var c = 32; c < 127; c++)
        {
            _codepoints.Add(c);
        }
    }

    /// <summary>How many codepoints are held.</summary>
    public int Count => _codepoints.Count;

    /// <summary>Adds the codepoints of <paramref name="text"/>; true when one of them was new. Control characters are skipped.</summary>
    public bool Add(ReadOnlySpan<char> text)
    {
        _decoded.Decode(text);
        var added = false;
        foreach (var codepoint in _decoded.Span)
        {
            if (codepoint >= 32 && codepoint != 127)
            {
                added |= _codepoints.Add(codepoint);
            }
        }

        return added;
    }

    /// <summary>The codepoints held, for the font loader.</summary>
    public int[] ToArray() => [.. _codepoints];
}
