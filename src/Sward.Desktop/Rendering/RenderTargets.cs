/*
 * Keeps one GPU framebuffer per name id and reuses it for as long as the requested descriptor
 * stays equal. Get answers from the dictionary or, on a mismatch, frees the old target and has
 * TryCreate build another; TryFind only looks up. The dictionary owns the GPU objects, so a
 * texture handed out is valid only until Get replaces that name or Dispose runs.
 */
using Raylib_cs;
using Sward.Logging;
using Sward.Rendering.Pipeline;
using FilterMode = Sward.Rendering.Textures.FilterMode;

namespace Sward.Desktop.Rendering;

/// <summary>
/// The temporary render targets of the pipeline by name id. Each is a framebuffer made through Rlgl with a colour
/// texture in the descriptor's format (8-bit, half float or float) and, when asked, a depth renderbuffer. A released
/// target keeps its GPU memory, so getting it again next frame at the same size costs nothing.
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<int, Target> _targets = [];
    private readonly Log _log;

    public RenderTargets(Log log)
    {
        _log = log;
    }

    /// <summary>Makes (or keeps) the target <paramref name="nameId"/> as <paramref name="descriptor"/> says.</summary>
    public bool Get(int nameId, in RenderTextureDescriptor descriptor, FilterMode filter, out RenderTexture2D texture)
    {
        // A hit needs an equal descriptor: 800x600 asked for again returns the same texture with
        // its old contents, while 400x300 falls through and rebuilds.
        if (_targets.TryGetValue(nameId, out var target) && target.Descriptor == descriptor)
        {
            // Filtering is sampler state, not storage, so a new filter needs no rebuild. The
            // record is a value copy and must be written back.
            if (target.Filter != filter)
            {
                Raylib.SetTextureFilter(target.Texture.Texture, ToRaylib(filter));
                target = target with { Filter = filter };
                _targets[nameId] = target;
            }

            texture = target.Texture;
            return true;
        }

        // On a missing name, target is default with id 0, so there is nothing to free. Otherwise
        // the entry goes before creation, so a failure leaves no freed texture in the dictionary.
        if (target.Texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(target.Texture);
            _targets.Remove(nameId);
        }

        if (!TryCreate(descriptor, out texture))
        {
            _log.Error($"Render target '{Sward.Rendering.Materials.Shader.PropertyName(nameId)}' ({descriptor}) could not be made on this GPU.");
            return false;
        }

        Raylib.SetTextureFilter(texture.Texture, ToRaylib(filter));
        Raylib.SetTextureWrap(texture.Texture, TextureWrap.Clamp);
        _targets[nameId] = new Target(texture, descriptor, filter);
        return true;
    }

    /// <summary>The target <paramref name="nameId"/>, if one was made.</summary>
    public bool TryFind(int nameId, out RenderTexture2D texture)
    {
        // A missing name gives false and a default texture with id 0.
        var found = _targets.TryGetValue(nameId, out var target);
        texture = target.Texture;
        return found;
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values)
        {
            Raylib.UnloadRenderTexture(target.Texture);
        }

        _targets.Clear();
    }

    private static unsafe bool TryCreate(in RenderTextureDescriptor descriptor, out RenderTexture2D texture)
    {
        // Formats not listed here fall back to 8-bit RGBA.
        var format = descriptor.ColorFormat switch
        {
            RenderTextureFormat.RHalf => PixelFormat.UncompressedR16,
            RenderTextureFormat.ARGBFloat => PixelFormat.UncompressedR32G32B32A32,
            _ => PixelFormat.UncompressedR8G8B8A8,
        };
        int width = descriptor.Width, height = descriptor.Height;
        texture = default;
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return false;
        }

        Rlgl.EnableFramebuffer(framebuffer);
        var color = Rlgl.LoadTexture(null, width, height, format, 1);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        uint depth = 0;
        // Any positive bit count gives the same kind of depth buffer; zero leaves depth at id 0.
        if (descriptor.DepthBufferBits > 0)
        {
            // True asks for a renderbuffer, which must match the attachment type below; shaders
            // cannot sample it.
            depth = Rlgl.LoadTextureDepth(width, height, true);
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }

        var complete = Rlgl.FramebufferComplete(framebuffer);
        // Unbinds to the default framebuffer, so after Get builds a target the caller must bind
        // the one it wants.
        Rlgl.DisableFramebuffer();
        texture = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = format },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
        // The struct is filled in before this check so that unloading can free the attachments of
        // an incomplete framebuffer too.
        if (!complete)
        {
            Raylib.UnloadRenderTexture(texture);
            texture = default;
        }

        return complete;
    }

    private static TextureFilter ToRaylib(FilterMode filter) => filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear;

    private readonly record struct Target(RenderTexture2D Texture, RenderTextureDescriptor Descriptor, FilterMode Filter);
}
