using Sward.Rendering.Materials;

namespace Sward.Rendering.Pipeline;

/// <summary>
/// Draws one camera at a time: holds the passes enqueued for it and the camera's colour target, the temporary
/// "_CameraColorTexture" every camera draws into before its image is copied to the back buffer.
/// </summary>
public sealed class CameraRenderer
{
    /// <summary>The name id of the camera's colour target.</summary>
    public static readonly int CameraColorTextureId = Shader.PropertyToId("_CameraColorTexture");

    private readonly List<RenderPass> _passes = [];

    internal CameraRenderer()
    {
    }

    /// <summary>The target the camera draws into: where passes read and write the camera's image.</summary>
    public RenderTargetIdentifier CameraColorTarget { get; } = new(CameraColorTextureId);

    /// <summary>The passes enqueued for the camera being drawn, in running order once the camera starts.</summary>
    public IReadOnlyList<RenderPass> ActivePasses => _passes;

    /// <summary>Adds <paramref name="pass"/> to the camera being drawn; call it from <see cref="RendererFeature.AddRenderPasses"/>.</summary>
    public void EnqueuePass(RenderPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        _passes.Add(pass);
    }

    internal void Clear() => _passes.Clear();

    /// <summary>Orders the passes by event, keeping enqueue order among equal events, without allocating.</summary>
    internal void SortPasses()
    {
        for (var i = 1; i < _passes.Count; i++)
        {
            var pass = _passes[i];
            var j = i - 1;
            while (j >= 0 && _passes[j].RenderPassEvent > pass.RenderPassEvent)
            {
                _passes[j + 1] = _passes[j];
                j--;
            }

            _passes[j + 1] = pass;
        }
    }
}
