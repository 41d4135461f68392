namespace Sward.Physics;

/// <summary>A set of layers, one bit per layer number (bit 0 is layer 0).</summary>
/// <param name="Value">The bits of the set.</param>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(-1);

    /// <summary>The set of the one layer <paramref name="layer"/>.</summary>
    public static LayerMask FromLayer(int layer)
    {
        LayerTable.CheckLayer(layer);
        return new(1 << layer);
    }

    /// <summary>Whether <paramref name="layer"/> is in the set; numbers outside 0 to 31 never are.</summary>
    public bool Contains(int layer) => layer is >= 0 and < LayerTable.Count && (Value & (1 << layer)) != 0;
}
