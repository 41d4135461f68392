using System.Text;

namespace Sward.Desktop.UI;

/// <summary>Decodes text into Unicode codepoints in a buffer that is kept and reused, so drawing text allocates nothing.</summary>
internal sealed class Codepoints
{
    private int[] _buffer = new int[64];

    /// <summary>The codepoints of the last decode.</summary>
    public ReadOnlySpan<int> Span => _buffer.AsSpan(0, Count);

    /// <summary>How many codepoints the last decode produced.</summary>
    public int Count { get; private set; }

    /// <summary>Decodes <paramref name="text"/>; a broken surrogate becomes U+FFFD.</summary>
    public void Decode(ReadOnlySpan<char> text)
    {
        if (_buffer.Length < text.Length)
        {
            _buffer = new int[Math.Max(text.Length, _buffer.Length * 2)];
        }

        Count = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            _buffer[Count++] = rune.Value;
            text = text[used..];
        }
    }
}
