using System.Text;
using Verdale.Content.Levels;

namespace Verdale.Fuzz.Targets;

/// <summary>The level reader on the text of a level file; images it names are looked up beside the shipped levels.</summary>
internal sealed class LevelFileTarget : FuzzTarget
{
    public override string Name => "level";

    public override string Extension => ".json";

    public override IReadOnlyList<byte[]> Seeds { get; } =
        [.. LevelCatalog.Files(LevelCatalog.ShippedFolder).Select(File.ReadAllBytes)];

    // Read as the game reads the file: bytes that are not UTF-8 become U+FFFD.
    public override void Run(byte[] input) =>
        LevelReader.Parse("fuzz.json", Encoding.UTF8.GetString(input), LevelCatalog.ShippedFolder);

    public override bool IsRefusal(Exception exception) => exception is LevelFormatException;
}
