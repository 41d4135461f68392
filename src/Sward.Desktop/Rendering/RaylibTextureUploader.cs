/*
 * Copies an engine image to the GPU as an RGBA8 texture with one mip level, and rewrites it in
 * place while its size holds. TryUpload yields the handle that TryUpdate and Release take later;
 * no state is kept here, so the caller owns it.
 */
using Raylib_cs;
using Sward.Rendering.Textures;
using EngineTexture = Sward.Rendering.Textures.Texture2D;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Sward.Desktop.Rendering;

/// <summary>Copies an engine image (row 0 at the bottom) into a raylib texture with its filter mode.</summary>
internal sealed class RaylibTextureUploader : IGpuUploader<EngineTexture, RaylibTexture>
{
    public unsafe bool TryUpload(EngineTexture source, out RaylibTexture handle)
    {
        // Pinned so the garbage collector cannot move the pixels while native code reads them.
        fixed (byte* pixels = source.PixelData)
        {
            var id = Rlgl.LoadTexture(pixels, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            handle = new RaylibTexture
            {
                Id = id,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }

        // Id 0 means no texture was made, though the handle's size fields are filled in.
        if (handle.Id == 0)
        {
            return false;
        }

        Raylib.SetTextureFilter(handle, source.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(handle, TextureWrap.Repeat);
        return true;
    }

    public unsafe bool TryUpdate(EngineTexture source, ref RaylibTexture handle)
    {
        // The storage keeps its uploaded size: a 64x64 texture given a 128x64 image returns false,
        // untouched.
        if (source.Width != handle.Width || source.Height != handle.Height)
        {
            return false;
        }

        fixed (byte* pixels = source.PixelData)
        {
            Rlgl.UpdateTexture(handle.Id, 0, 0, source.Width, source.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
        }

        // The filter may have changed since upload; the wrap mode set there persists.
        Raylib.SetTextureFilter(handle, source.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        return true;
    }

    public void Release(RaylibTexture handle) => Raylib.UnloadTexture(handle);
}
