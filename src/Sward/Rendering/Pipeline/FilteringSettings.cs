namespace Sward.Rendering.Pipeline;

/// <summary>Which of the culled renderers a draw takes: by render queue, by layer and by rendering layer.</summary>
/// <param name="RenderQueueRange">The queues accepted (of the renderer's own material).</param>
/// <param name="LayerMask">One bit per object layer; −1 accepts all.</param>
/// <param name="RenderingLayerMask">Bits matched against <see cref="Renderer.RenderingLayerMask"/>; all by default.</param>
public readonly record struct FilteringSettings(
    RenderQueueRange RenderQueueRange,
    int LayerMask = -1,
    uint RenderingLayerMask = uint.MaxValue)
{
    /// <summary>Whether the filter takes <paramref name="renderer"/>.</summary>
    public bool Accepts(in VisibleRenderer renderer) =>
        RenderQueueRange.Contains(renderer.RenderQueue) &&
        (LayerMask & (1 << renderer.Layer)) != 0 &&
        (RenderingLayerMask & renderer.RenderingLayerMask) != 0;

    /// <inheritdoc />
    public override string ToString() =>
        $"queue {RenderQueueRange} layers 0x{LayerMask:X8} rendering layers 0x{RenderingLayerMask:X8}";
}
