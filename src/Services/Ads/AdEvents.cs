namespace Verdale.Services.Ads;

/// <summary>
/// The events one ad format reports, each naming the ad unit it concerns. They are raised on the main thread.
/// </summary>
public sealed class AdEvents
{
    internal AdEvents(AdFormat format) => Format = format;

    /// <summary>The format whose ads these events are about.</summary>
    public AdFormat Format { get; }

    /// <summary>An ad of the unit has loaded.</summary>
    public event Action<string>? OnAdLoadedEvent;

    /// <summary>A load of the unit failed.</summary>
    public event Action<string, AdError>? OnAdLoadFailedEvent;

    /// <summary>An ad of the unit is on screen.</summary>
    public event Action<string>? OnAdDisplayedEvent;

    /// <summary>An ad of the unit could not be shown.</summary>
    public event Action<string, AdError>? OnAdDisplayFailedEvent;

    /// <summary>A rewarded ad of the unit has been watched to its end.</summary>
    public event Action<string, AdReward>? OnAdReceivedRewardEvent;

    /// <summary>An ad of the unit was closed.</summary>
    public event Action<string>? OnAdHiddenEvent;

    internal void RaiseLoaded(string adUnitId) => OnAdLoadedEvent?.Invoke(adUnitId);

    internal void RaiseLoadFailed(string adUnitId, AdError error) => OnAdLoadFailedEvent?.Invoke(adUnitId, error);

    internal void RaiseDisplayed(string adUnitId) => OnAdDisplayedEvent?.Invoke(adUnitId);

    internal void RaiseDisplayFailed(string adUnitId, AdError error) => OnAdDisplayFailedEvent?.Invoke(adUnitId, error);

    internal void RaiseReceivedReward(string adUnitId, AdReward reward) => OnAdReceivedRewardEvent?.Invoke(adUnitId, reward);

    internal void RaiseHidden(string adUnitId) => OnAdHiddenEvent?.Invoke(adUnitId);
}
