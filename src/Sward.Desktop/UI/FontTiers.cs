namespace Sward.Desktop.UI;

/// <summary>
/// The few pixel sizes the UI font is rasterised at. Text of any size is drawn from the smallest tier at least as
/// large, scaled down on the GPU (with mipmaps), so an animated scale never asks for a new atlas.
/// </summary>
public static class FontTiers
{
    /// <summary>The rasterised sizes in pixels, smallest first.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [32, 64, 128];

    /// <summary>The tier text <paramref name="pixelSize"/> pixels high is drawn from: the largest for anything bigger.</summary>
    public static int For(float pixelSize)
    {
        foreach (var size in Sizes)
        {
            if (pixelSize <= size)
            {
                return size;
            }
        }

        return Sizes[^1];
    }
}
