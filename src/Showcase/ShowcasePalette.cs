/*
 * Holds the showcase's colours as RGBA vectors with channels from 0 to 1, which the scene passes
 * to its materials, lighting and particles.
 */
using System.Numerics;

namespace Verdale.Showcase;

/// <summary>The colours of the showcase: bright, soft and readable, like the game's.</summary>
internal static class ShowcasePalette
{
    public static readonly Vector4 Meadow = Rgb(0x7C, 0xC4, 0x5A);
    public static readonly Vector4 Path = Rgb(0xE8, 0xD3, 0x9C);
    public static readonly Vector4 Runner = Rgb(0xFF, 0x8A, 0x3D);
    public static readonly Vector4 RunnerHead = Rgb(0xFF, 0xD9, 0xB0);
    public static readonly Vector4 Box = Rgb(0xF2, 0x5C, 0x8A);
    public static readonly Vector4 Trunk = Rgb(0x9A, 0x6A, 0x45);
    public static readonly Vector4 Leaves = Rgb(0x3F, 0x9E, 0x4D);
    public static readonly Vector4 Rock = Rgb(0xB8, 0xB4, 0xC8);
    public static readonly Vector4 Sky = Rgb(0x9C, 0xD8, 0xF5);
    public static readonly Vector4 Sparkle = Rgb(0xFF, 0xF3, 0x8A);
    /// <summary>
    /// Written out in floats because it needs an alpha below 1, which Rgb cannot give.
    /// </summary>
    public static readonly Vector4 Glass = new(0.55f, 0.85f, 1f, 0.45f);

    /// <summary>
    /// Maps 0–255 to 0–1, so 0x7C (124) becomes about 0.486; alpha is fixed at 1.
    /// </summary>
    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
