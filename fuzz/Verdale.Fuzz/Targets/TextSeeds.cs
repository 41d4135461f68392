using System.Text;

namespace Verdale.Fuzz.Targets;

/// <summary>Seeds written out in the harness, as UTF-8.</summary>
internal static class TextSeeds
{
    public static IReadOnlyList<byte[]> Of(params string[] texts) => [.. texts.Select(Encoding.UTF8.GetBytes)];
}
