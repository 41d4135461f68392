using System.Text;

namespace Verdale.Fuzz;

/// <summary>
/// Makes new inputs from old ones, deterministically from its seed: one to eight stacked edits of bytes, of
/// tokens that parsers treat specially (escapes, surrogates, edge numbers, brackets) and of words taken from
/// the seeds, splices of two inputs, and now and then text made from those words alone.
/// </summary>
internal sealed class Mutator
{
    /// <summary>The largest input made, in bytes; parsers are not asked to take files larger than this here.</summary>
    public const int MaxLength = 64 * 1024;

    private static readonly byte[] SpecialBytes =
        [0x00, 0x01, 0x0A, 0x0D, 0x09, 0x1B, 0x20, 0x22, 0x2C, 0x2D, 0x2E, 0x30, 0x3A, 0x5B, 0x5C, 0x5D, 0x65, 0x7B, 0x7D, 0x7F, 0x80, 0xBF, 0xC0, 0xED, 0xEF, 0xF4, 0xFF];

    private static readonly string[] SpecialTokens =
    [
        "\\ud800", "\\udc00", "\\ud83d\\ude00", "\\u0000", "\\u001b", "\\n", "\\\"", "\\", "\"", "\u2028", "\uFEFF", "\uFFFD",
        "0", "-0", "1", "-1", "2147483647", "2147483648", "-2147483648", "-2147483649", "9223372036854775807",
        "9223372036854775808", "1e400", "-1e400", "1e-400", "3.4028235E+38", "1.0000001", "0.5", "NaN", "Infinity",
        "1,5", "00", "0x10", "true", "false", "null", "[]", "{}", "[", "]", "{", "}", ",", ":", "\"\"", "//", "/*",
        "\t", "\r\n", "\n", " ", "--", "=", "..", "/", "../", ".png", "a.png",
    ];

    private readonly Random _random;
    private readonly byte[][] _words;

    public Mutator(int seed, IReadOnlyList<byte[]> seeds)
    {
        _random = new Random(seed);
        _words = [.. SpecialTokens.Select(Encoding.UTF8.GetBytes), .. Words(seeds)];
    }

    /// <summary>A new input made from <paramref name="input"/>, with <paramref name="other"/> to splice from.</summary>
    public byte[] Mutate(byte[] input, byte[] other)
    {
        if (_random.Next(50) == 0)
        {
            return Generate();
        }

        var bytes = new List<byte>(input);
        var edits = 1 + _random.Next(_random.Next(4) == 0 ? 8 : 2);
        for (var i = 0; i < edits; i++)
        {
            Edit(bytes, other);
        }

        if (bytes.Count > MaxLength)
        {
            bytes.RemoveRange(MaxLength, bytes.Count - MaxLength);
        }

        return [.. bytes];
    }

    private void Edit(List<byte> bytes, byte[] other)
    {
        var at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        switch (_random.Next(10))
        {
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                bytes[at] = SpecialBytes[_random.Next(SpecialBytes.Length)];
                break;
            case 2 when bytes.Count > 0:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(16)));
                break;
            case 3 when bytes.Count > 0:
                var length = Math.Min(bytes.Count - at, 1 + _random.Next(64));
                bytes.InsertRange(_random.Next(bytes.Count), bytes.GetRange(at, length));
                break;
            case 4 or 5:
                bytes.InsertRange(at, _words[_random.Next(_words.Length)]);
                break;
            case 6 when bytes.Count > 0:
                ReplaceWord(bytes, at);
                break;
            case 7 when other.Length > 0:
                var from = _random.Next(other.Length);
                bytes.RemoveRange(at, bytes.Count - at);
                bytes.AddRange(other.AsSpan(from, Math.Min(other.Length - from, MaxLength / 2)).ToArray());
                break;
            case 8 when bytes.Count > 0:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            default:
                bytes.Insert(at, (byte)_random.Next(256));
                break;
        }
    }

    /// <summary>Replaces the run of letters, digits or signs around <paramref name="at"/> with a word.</summary>
    private void ReplaceWord(List<byte> bytes, int at)
    {
        static bool InWord(byte b) => char.IsAsciiLetterOrDigit((char)b) || b is (byte)'-' or (byte)'+' or (byte)'.' or (byte)'_';
        var start = at;
        while (start > 0 && InWord(bytes[start - 1]))
        {
            start--;
        }

        var end = at;
        while (end < bytes.Count && InWord(bytes[end]))
        {
            end++;
        }

        bytes.RemoveRange(start, end - start);
        bytes.InsertRange(start, _words[_random.Next(_words.Length)]);
    }

    /// <summary>Text of words and structure alone, for parsers to meet shapes the seeds never had.</summary>
    private byte[] Generate()
    {
        var text = new List<byte>();
        var count = 1 + _random.Next(40);
        for (var i = 0; i < count; i++)
        {
            text.AddRange(_words[_random.Next(_words.Length)]);
        }

        return [.. text];
    }

    /// <summary>The quoted strings and the numbers of the seeds, each as a word to insert.</summary>
    private static IEnumerable<byte[]> Words(IReadOnlyList<byte[]> seeds)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var seed in seeds)
        {
            var text = Encoding.UTF8.GetString(seed);
            var start = -1;
            for (var i = 0; i < text.Length && words.Count < 4096; i++)
            {
                if (text[i] == '"')
                {
                    if (start >= 0 && i - start < 64)
                    {
                        words.Add(text[start..(i + 1)]);
                    }

                    start = start >= 0 ? -1 : i;
                }
            }
        }

        return words.Select(Encoding.UTF8.GetBytes);
    }
}
