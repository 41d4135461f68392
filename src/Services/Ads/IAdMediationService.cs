using Sward.UI;

namespace Verdale.Services.Ads;

/// <summary>
/// The ad mediation service as the game sees it: a start with an SDK key, a user id and the ad units, remote
/// variables, interstitial and rewarded ads, and banners. Every ad event names its unit and comes through its
/// format's <see cref="AdEvents"/>.
/// </summary>
/// <remarks>Main thread only; answers and events come in the frame loop's update phase.</remarks>
public interface IAdMediationService
{
    /// <summary>Raised once, when the start has ended, with whether it succeeded.</summary>
    event Action<SdkConfiguration>? OnSdkInitializedEvent;

    /// <summary>The events of interstitial ads.</summary>
    AdEvents Interstitial { get; }

    /// <summary>The events of rewarded ads.</summary>
    AdEvents Rewarded { get; }

    /// <summary>The events of banners.</summary>
    AdEvents Banner { get; }

    /// <summary>Whether the start has succeeded.</summary>
    bool IsInitialized { get; }

    /// <summary>Sets the SDK key used by the start.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>Sets the user id reported with each ad.</summary>
    void SetUserId(string userId);

    /// <summary>Turns the service's own log lines on or off.</summary>
    void SetVerboseLogging(bool enabled);

    /// <summary>Starts the service for <paramref name="adUnitIds"/>; <see cref="OnSdkInitializedEvent"/> answers.</summary>
    void InitializeSdk(IReadOnlyList<string> adUnitIds);

    /// <summary>The remote variable <paramref name="key"/>, or <paramref name="defaultValue"/> when it has none.</summary>
    string GetVariable(string key, string defaultValue);

    /// <summary>The ad networks the mediation reaches.</summary>
    IReadOnlyList<MediatedNetwork> GetAvailableMediatedNetworks();

    /// <summary>Whether an interstitial of <paramref name="adUnitId"/> is loaded.</summary>
    bool IsInterstitialReady(string adUnitId);

    /// <summary>Whether a rewarded ad of <paramref name="adUnitId"/> is loaded.</summary>
    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Starts loading an interstitial of <paramref name="adUnitId"/>.</summary>
    void LoadInterstitial(string adUnitId);

    /// <summary>Starts loading a rewarded ad of <paramref name="adUnitId"/>.</summary>
    void LoadRewardedAd(string adUnitId);

    /// <summary>Shows the loaded interstitial of <paramref name="adUnitId"/>.</summary>
    void ShowInterstitial(string adUnitId);

    /// <summary>Shows the loaded rewarded ad of <paramref name="adUnitId"/>, reported under <paramref name="placement"/>.</summary>
    void ShowRewardedAd(string adUnitId, string? placement);

    /// <summary>Makes the banner of <paramref name="adUnitId"/> at <paramref name="position"/>, hidden.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);

    /// <summary>Shows the banner of <paramref name="adUnitId"/>.</summary>
    void ShowBanner(string adUnitId);

    /// <summary>Hides the banner of <paramref name="adUnitId"/>.</summary>
    void HideBanner(string adUnitId);

    /// <summary>Sets the colour behind the banner of <paramref name="adUnitId"/>.</summary>
    void SetBannerBackgroundColor(string adUnitId, Color color);
}
