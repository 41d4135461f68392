using Verdale;
using Verdale.Services.Ads;

namespace Orbelle.Integration;

/// <summary>
/// The framework's front end to the ad mediation service: its start with the authored SDK key and ad units and a
/// user id kept for the installation, the remote variables the service delivers, interstitial, rewarded and banner
/// ads with a pacing rule for interstitials, and the privacy links of the networks present.
/// </summary>
/// <remarks>Times are seconds of scaled game time. Main thread only.</remarks>
public sealed partial class MaxSdkProvider
{
    /// <summary>The settings-store key of the user id.</summary>
    public const string MaxSdkUserIdKey = "MaxSdkUserId";

    private static readonly SDKParameter.MAXParameter NoParameter = new();

    private float _interstitialInitializeTime = float.MinValue;
    private float _lastInterstitialShowTime = float.MinValue;
    private float _lastRvInterstitialShowTime = float.MinValue;
    private Action? _onCloseInterstitial;
    private Action? _onCloseRewarded;
    private Action? _onRewarded;
    private SDKParameter.MAXParameter? _parameter;
    private bool _reactionsRegistered;

    /// <summary>Whether the service has reported itself initialised.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Raised when an interstitial is displayed.</summary>
    public event Action? OnInterstitialDisplayedEvent;

    /// <summary>Raised when a rewarded ad is displayed.</summary>
    public event Action? OnRewardedDisplayedEvent;

    /// <summary>Raised when a reward is granted.</summary>
    public event Action? OnAdReceivedRewardEvent;

    private static IAdMediationService Service => ServiceConnection.Services.AdMediation;

    // Before the start there are no parameters: the units are empty, which the service refuses, so an early call
    // answers "not ready" instead of failing.
    private SDKParameter.MAXParameter Parameter => _parameter ?? NoParameter;

    private string InterstitialAdUnit => Parameter.interstitialAdUnitIdAndroid;

    private string RewardedAdUnit => Parameter.rewardedAdUnitIdAndroid;

    private string BannerAdUnit => Parameter.bannerAdUnitIdAndroid;

    private static float GameTime => (float)EngineContext.World.Time.Time;

    /// <summary>Starts the service; completes when it reports itself initialised. <paramref name="token"/> cancels the wait.</summary>
    public async Task InitializeSDK(SDKParameter.MAXParameter parameter, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        _parameter = parameter;
        token.ThrowIfCancellationRequested();
        string[] adUnits = [InterstitialAdUnit, RewardedAdUnit, BannerAdUnit];
        var service = Service;
        service.OnSdkInitializedEvent += OnMaxInitialized;
        RegisterAdReactions(service);
        service.SetSdkKey(parameter.sdkKey);
        service.SetUserId(ReadOrCreateUserId());
        service.SetVerboseLogging(false);
        service.InitializeSdk(adUnits);
        _interstitialInitializeTime = GameTime;
        token.ThrowIfCancellationRequested();
        await ProviderWait.Until(() => IsInitialized, token);
    }

    private static string ReadOrCreateUserId()
    {
        var settings = EngineContext.World.Settings;
        var stored = settings.GetString(MaxSdkUserIdKey);
        if (!string.IsNullOrEmpty(stored))
        {
            return stored;
        }

        // The engine's install id is random and kept per installation; no hardware identifier is read.
        var id = EngineContext.World.Device.InstallId;
        settings.SetString(MaxSdkUserIdKey, id);
        settings.Save();
        return id;
    }

    private void OnMaxInitialized(SdkConfiguration configuration)
    {
        if (Service.IsInitialized)
        {
            IsInitialized = true;
        }
    }
}
