namespace Verdale.Services.Ads;

/// <summary>The kinds of ad the mediation serves.</summary>
public enum AdFormat
{
    /// <summary>A full-window ad between levels.</summary>
    Interstitial,

    /// <summary>A full-window ad the player chooses to watch for a reward.</summary>
    Rewarded,

    /// <summary>A strip at the bottom of the window.</summary>
    Banner,
}
