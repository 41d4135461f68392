/*
 * Decodes the input as a PNG, builds a grass image from the pixels and checks that width and
 * height survive that second step.
 */
using Verdale.Content.Levels;
using Verdale.Content.Levels.Grass;

namespace Verdale.Fuzz.Targets;

/// <summary>The PNG decoder of grass images, and the grass densities made from what it decodes.</summary>
internal sealed class PngImageTarget : FuzzTarget
{
    public override string Name => "png";

    public override string Extension => ".png";

    /// <summary>
    /// GetFiles promises no order, so the ordinal sort keeps the seed order the same from one
    /// machine to the next.
    /// </summary>
    public override IReadOnlyList<byte[]> Seeds { get; } =
        [.. Directory.GetFiles(LevelCatalog.ShippedFolder, "*.png").Order(StringComparer.Ordinal).Select(File.ReadAllBytes)];

    public override void Run(byte[] input)
    {
        var pixels = PngDecoder.Decode(input);
        var image = GrassImage.FromPixels(pixels, GrassRasterizer.MaxDensity);
        BrokenPromiseException.Check(image.Width == pixels.Width && image.Height == pixels.Height, "the grass image changed size");
    }

    public override bool IsRefusal(Exception exception) => exception is InvalidDataException;
}
