namespace Sward.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>A strip growing sideways from the left or right edge.</summary>
    Horizontal,

    /// <summary>A strip growing upwards from the bottom edge, or downwards from the top edge.</summary>
    Vertical,

    /// <summary>A pie slice about the centre, starting at the middle of one edge.</summary>
    Radial360,
}
