namespace Sward.Rendering.Pipeline;

/// <summary>Render state that replaces the materials' own for one filtered draw; only what <see cref="Mask"/> names.</summary>
public struct RenderStateBlock
{
    /// <summary>A block that replaces what <paramref name="mask"/> names, with default states.</summary>
    public RenderStateBlock(RenderStateMask mask)
    {
        Mask = mask;
        DepthState = new DepthState();
    }

    /// <summary>The parts that are replaced.</summary>
    public RenderStateMask Mask { get; set; }

    /// <summary>The depth state used when <see cref="Mask"/> has <see cref="RenderStateMask.Depth"/>.</summary>
    public DepthState DepthState { get; set; }

    /// <inheritdoc />
    public override readonly string ToString() =>
        (Mask & RenderStateMask.Depth) != 0 ? $"depth {DepthState}" : "material state";
}
