namespace Verdale.Services.Ads;

/// <summary>What the ad service reports when its start has ended.</summary>
/// <param name="IsSuccessfullyInitialized">Whether it started.</param>
public sealed record SdkConfiguration(bool IsSuccessfullyInitialized);
