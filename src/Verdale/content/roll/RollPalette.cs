using System.Numerics;

namespace Verdale.Content.Roll;

/// <summary>The colours of the grass roll, its stack and its bits: fresh greens around a light straw core.</summary>
internal static class RollPalette
{
    public static readonly Vector4 Straw = Rgb(0xF0, 0xDA, 0x8C);
    public static readonly Vector4 StrawDeep = Rgb(0xD9, 0xB8, 0x62);
    public static readonly Vector4 LeafLight = Rgb(0x9A, 0xE0, 0x62);
    public static readonly Vector4 Leaf = Rgb(0x7A, 0xCC, 0x4E);
    public static readonly Vector4 LeafDeep = Rgb(0x5C, 0xAE, 0x3E);
    public static readonly Vector4 Band = Rgb(0x3F, 0x86, 0x2E);
    public static readonly Vector4 Tuft = Rgb(0xB4, 0xF0, 0x72);
    public static readonly Vector4 Wood = Rgb(0xB8, 0x84, 0x4E);
    public static readonly Vector4 Soil = Rgb(0x8A, 0x62, 0x3E);

    /// <summary>The colour of the roll layer of stage <paramref name="stage"/>: the straw core, then greens in turn.</summary>
    public static Vector4 Layer(int stage) => stage == 0 ? Straw : (stage % 3) switch
    {
        1 => Leaf,
        2 => LeafLight,
        _ => LeafDeep,
    };

    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
