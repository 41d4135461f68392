using Sward.Tasks;
using Sward.UI;
using Verdale;
using Verdale.Services.Ads;

namespace Orbelle.Integration;

public sealed partial class MaxSdkProvider
{
    private const float LoadRetrySeconds = 1f;

    /// <summary>
    /// Whether an interstitial may show now: <paramref name="level"/> (when given) has reached the start level, one is
    /// loaded, and the waits since the ad start-up, the last rewarded ad and the last interstitial have passed. The
    /// start level and the three waits are remote variables, defaulting to the authored parameters (waits in whole
    /// seconds); every comparison passes on equality.
    /// </summary>
    /// <exception cref="FormatException">A remote variable read as an integer is no number.</exception>
    public bool IsInterstitialReady(int? level = null)
    {
        var parameter = Parameter;
        if (level is { } reached && reached < GetRemoteVariable("interstitialStartLevel", parameter.interstitialStartLevel))
        {
            return false;
        }

        var startWait = GetRemoteVariable("interstitialStartTimer", WholeSeconds(parameter.interstitialStartTimer));
        var rvWait = GetRemoteVariable("rvInterstitialTimer", WholeSeconds(parameter.rvInterstitialTimer));
        var gap = GetRemoteVariable("interstitialTimer", WholeSeconds(parameter.interstitialTimer));
        if (!Service.IsInterstitialReady(InterstitialAdUnit))
        {
            return false;
        }

        var now = GameTime;
        if (now - _interstitialInitializeTime < startWait)
        {
            return false;
        }

        if (now - _lastRvInterstitialShowTime < rvWait)
        {
            return false;
        }

        return now - _lastInterstitialShowTime >= gap;
    }

    /// <summary>Shows an interstitial when allowed, <paramref name="onClosed"/> running when it closes; otherwise runs <paramref name="onClosed"/> at once.</summary>
    public void ShowInterstitial(int? level, Action? onClosed)
    {
        if (IsInitialized && IsInterstitialReady(level))
        {
            _onCloseInterstitial = onClosed;
            Service.ShowInterstitial(InterstitialAdUnit);
            return;
        }

        onClosed?.Invoke();
    }

    /// <summary>Whether a rewarded ad is loaded.</summary>
    public bool IsRewardReady() => Service.IsRewardedAdReady(RewardedAdUnit);

    /// <summary>
    /// Shows a rewarded ad for the placement <paramref name="logName"/> if one is loaded, <paramref name="onRewarded"/>
    /// running when it pays and <paramref name="onClosed"/> when it closes; otherwise runs <paramref name="onClosed"/>
    /// at once. <paramref name="level"/> is not used.
    /// </summary>
    public void ShowReward(string logName, int? level, Action? onClosed, Action? onRewarded)
    {
        if (IsInitialized && IsRewardReady())
        {
            _onCloseRewarded = onClosed;
            _onRewarded = onRewarded;
            Service.ShowRewardedAd(RewardedAdUnit, logName);
            return;
        }

        onClosed?.Invoke();
    }

    /// <summary>Loads an interstitial, a rewarded ad, and makes the banner at the bottom centre again.</summary>
    public void LoadAds()
    {
        var service = Service;
        service.LoadInterstitial(InterstitialAdUnit);
        service.LoadRewardedAd(RewardedAdUnit);
        service.CreateBanner(BannerAdUnit, BannerPosition.BottomCenter);
    }

    /// <summary>Shows the banner on <paramref name="color"/> once the service has started.</summary>
    public void ShowBanner(Color color)
    {
        if (!IsInitialized)
        {
            return;
        }

        Service.ShowBanner(BannerAdUnit);
        Service.SetBannerBackgroundColor(BannerAdUnit, color);
    }

    /// <summary>Hides the banner.</summary>
    public void HideBanner() => Service.HideBanner(BannerAdUnit);

    /// <summary>
    /// A whole number of seconds, truncated toward zero; a value beyond the 32-bit range (infinity included)
    /// becomes its nearest end, so an endless wait stays endless, and NaN becomes 0.
    /// </summary>
    private static int WholeSeconds(float seconds) => (int)seconds;

    private void RegisterAdReactions(IAdMediationService service)
    {
        if (_reactionsRegistered)
        {
            return;
        }

        _reactionsRegistered = true;

        // A loaded ad needs no reaction: the provider asks the service whether one is ready when it wants to show.
        foreach (var events in new[] { service.Interstitial, service.Rewarded, service.Banner })
        {
            events.OnAdLoadFailedEvent += OnAdLoadFailed;
            events.OnAdDisplayedEvent += OnAdDisplayed;
            events.OnAdDisplayFailedEvent += OnAdDisplayFailed;
            events.OnAdReceivedRewardEvent += OnAdReceivedReward;
            events.OnAdHiddenEvent += OnAdHidden;
        }
    }

    private void OnAdLoadFailed(string adUnitId, AdError error)
    {
        if (!string.IsNullOrEmpty(adUnitId) && (adUnitId == InterstitialAdUnit || adUnitId == RewardedAdUnit))
        {
            ExecuteWithDelay(LoadRetrySeconds, LoadAds);
        }
    }

    private void OnAdDisplayed(string adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId))
        {
            return;
        }

        if (adUnitId == InterstitialAdUnit)
        {
            OnInterstitialDisplayedEvent?.Invoke();
        }
        else if (adUnitId == RewardedAdUnit)
        {
            OnRewardedDisplayedEvent?.Invoke();
        }
    }

    private void OnAdDisplayFailed(string adUnitId, AdError error)
    {
        if (!string.IsNullOrEmpty(adUnitId) && (adUnitId == InterstitialAdUnit || adUnitId == RewardedAdUnit))
        {
            LoadAds();
        }
    }

    private void OnAdReceivedReward(string adUnitId, AdReward reward)
    {
        OnAdReceivedRewardEvent?.Invoke();
        _onRewarded?.Invoke();
        _onRewarded = null;
    }

    private void OnAdHidden(string adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId))
        {
            return;
        }

        if (adUnitId == InterstitialAdUnit)
        {
            _lastInterstitialShowTime = GameTime;
            LoadAds();
            _onCloseInterstitial?.Invoke();
            _onCloseInterstitial = null;
        }
        else if (adUnitId == RewardedAdUnit)
        {
            _lastRvInterstitialShowTime = GameTime;
            LoadAds();
            _onCloseRewarded?.Invoke();
            _onCloseRewarded = null;
        }
    }

    private static void ExecuteWithDelay(float seconds, Action action) => ExecuteAction(seconds, action).Forget();

    private static async Task ExecuteAction(float seconds, Action action)
    {
        await EngineContext.World.Tasks.Delay(seconds);
        action();
    }
}
