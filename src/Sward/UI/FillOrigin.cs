namespace Sward.UI;

/// <summary>
/// The edge a filled image starts from. Horizontal fills use <see cref="Left"/> or <see cref="Right"/>, vertical
/// ones <see cref="Bottom"/> or <see cref="Top"/> (any other value means left, or bottom); a radial fill starts at
/// the middle of any of the four.
/// </summary>
public enum FillOrigin
{
    /// <summary>The left edge.</summary>
    Left,

    /// <summary>The right edge.</summary>
    Right,

    /// <summary>The bottom edge.</summary>
    Bottom,

    /// <summary>The top edge.</summary>
    Top,
}
