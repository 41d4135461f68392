using Raylib_cs;

namespace Sward.Desktop.Rendering;

/// <summary>A white disc whose alpha falls off smoothly to its rim: the look of blob shadows and particles.</summary>
internal static class SoftDiscTexture
{
    public static unsafe Texture2D Create(int size = 64)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                var r = MathF.Min(1f, MathF.Sqrt((dx * dx) + (dy * dy)));

                // (1 - r²)² keeps a full centre and a long, soft edge with no visible rim.
                var falloff = 1f - (r * r);
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(falloff * falloff * 255f);
            }
        }

        fixed (byte* data = pixels)
        {
            var id = Rlgl.LoadTexture(data, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
            var texture = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }
}
