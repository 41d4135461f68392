namespace Verdale.Services.Ads;

/// <summary>Why an ad did not load or did not show.</summary>
/// <param name="Code">A short machine-readable reason ("no-fill", "not-ready" ...).</param>
/// <param name="Message">The reason in words.</param>
public sealed record AdError(string Code, string Message)
{
    /// <summary>No network had an ad to give.</summary>
    public static AdError NoFill { get; } = new("no-fill", "No ad was available.");

    /// <summary>The service was asked before it had started.</summary>
    public static AdError NotInitialized { get; } = new("not-initialized", "The ad service has not started.");

    /// <summary>The ad unit id is empty.</summary>
    public static AdError InvalidAdUnit { get; } = new("invalid-ad-unit", "The ad unit id is empty.");

    /// <summary>Nothing is loaded for the unit, or another ad is on screen.</summary>
    public static AdError NotReady { get; } = new("not-ready", "No ad is loaded for the unit, or another ad is showing.");
}
