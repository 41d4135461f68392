namespace Sward.Rendering.Pipeline;

/// <summary>
/// What a render target is like: size in pixels, colour format, bits of its own depth buffer (0 for none) and
/// samples per pixel. A pass usually copies the camera's and changes a field: <c>desc with { ColorFormat = ... }</c>.
/// </summary>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="ColorFormat">The colour format.</param>
/// <param name="DepthBufferBits">0, 16, 24 or 32.</param>
public readonly record struct RenderTextureDescriptor(
    int Width,
    int Height,
    RenderTextureFormat ColorFormat = RenderTextureFormat.ARGB32,
    int DepthBufferBits = 0)
{
    /// <summary>Samples per pixel: 1, 2, 4 or 8.</summary>
    public int MsaaSamples { get; init; } = 1;

    /// <inheritdoc />
    public override string ToString() => $"{Width}x{Height} {ColorFormat} depth {DepthBufferBits} msaa {MsaaSamples}";

    /// <summary>Throws when the description cannot be made into a target.</summary>
    internal void Validate()
    {
        if (Width <= 0 || Height <= 0)
        {
            throw new ArgumentException($"A render target needs a positive size, not {Width}x{Height}.");
        }

        if (DepthBufferBits is not (0 or 16 or 24 or 32))
        {
            throw new ArgumentException($"A render target's depth buffer has 0, 16, 24 or 32 bits, not {DepthBufferBits}.");
        }

        if (MsaaSamples is not (1 or 2 or 4 or 8))
        {
            throw new ArgumentException($"A render target has 1, 2, 4 or 8 samples per pixel, not {MsaaSamples}.");
        }

        if (!Enum.IsDefined(ColorFormat))
        {
            throw new ArgumentException($"Unknown render target format {ColorFormat}.");
        }
    }
}
