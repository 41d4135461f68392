namespace Sward.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple,

    /// <summary>The share of the rectangle given by the fill amount, method and origin.</summary>
    Filled,
}
