/*
 * Feeds fuzzed text to LocalizationManager.parse once per language, starting from the table
 * embedded in the game's assembly and a small hand-written one with a quoted tab.
 */
using System.Text;
using Orbelle;
using Verdale.Content;

namespace Verdale.Fuzz.Targets;

/// <summary>The localisation table, read for each language it has and for one it lacks.</summary>
internal sealed class LocalizationTableTarget : FuzzTarget
{
    public override string Name => "localization";

    public override string Extension => ".tsv";

    /// <summary>
    /// ShippedTable runs while the target is being constructed, so a missing resource stops
    /// construction, before Run sees any input.
    /// </summary>
    public override IReadOnlyList<byte[]> Seeds { get; } = [ShippedTable(), .. TextSeeds.Of("key\ten\n\"a\tb\"\n\n")];

    public override void Run(byte[] input)
    {
        var text = Encoding.UTF8.GetString(input);
        foreach (var language in (ReadOnlySpan<string>)["en", "ja", "xx"])
        {
            // The table is dropped; what counts is that parse returns without throwing.
            _ = LocalizationManager.parse(text, language);
        }
    }

    private static byte[] ShippedTable()
    {
        using var stream = typeof(LocalizationContent).Assembly.GetManifestResourceStream(LocalizationContent.ResourceName)
            ?? throw new InvalidOperationException("The localisation table is not in the game's assembly.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
