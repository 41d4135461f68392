using Sward;
using Sward.Tasks;
using Sward.UI;
using Verdale.Services.Configuration;

namespace Verdale.Services.Ads;

/// <summary>
/// The stand-in for the ad mediation service: it starts with an SDK key, a user id and a list of ad units, answers
/// its start through <see cref="OnSdkInitializedEvent"/> the way <see cref="AdsSettings"/> says, hands out the
/// remote variables of <see cref="RemoteVariablesFile"/>, loads ads after a short delay and shows a full-window ad
/// as a placeholder with a countdown and a close button (<see cref="AdScreen"/>), during which the game's time
/// stands still. Every ad event names its unit and comes through the format's <see cref="AdEvents"/>.
/// </summary>
/// <remarks>Main thread only; every answer and event comes in the frame loop's update phase.</remarks>
public sealed class AdMediationService : IAdMediationService
{
    private readonly World _world;
    private readonly AdsSettings _settings;
    private readonly Dictionary<(AdFormat, string), AdUnitState> _units = [];
    private readonly Dictionary<string, BannerStrip> _banners = new(StringComparer.Ordinal);
    private Dictionary<string, string> _variables = new(StringComparer.Ordinal);
    private bool _isStarting;
    private float _timeScaleUnderAd = 1f;
    private BannerView? _bannerView;

    /// <summary>Makes the service of <paramref name="world"/>, not yet started.</summary>
    public AdMediationService(World world, AdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        _world = world;
        _settings = settings;

        // The strip goes with the scene that showed it; a shown banner comes back in the next scene.
        world.Scenes.Loaded += _ => RefreshBannerView();
    }

    /// <summary>Raised once, when the start has ended, with whether it succeeded.</summary>
    public event Action<SdkConfiguration>? OnSdkInitializedEvent;

    /// <summary>The events of interstitial ads.</summary>
    public AdEvents Interstitial { get; } = new(AdFormat.Interstitial);

    /// <summary>The events of rewarded ads.</summary>
    public AdEvents Rewarded { get; } = new(AdFormat.Rewarded);

    /// <summary>The events of banners.</summary>
    public AdEvents Banner { get; } = new(AdFormat.Banner);

    /// <summary>The SDK key the service was given; empty before.</summary>
    public string SdkKey { get; private set; } = "";

    /// <summary>The user id the service was given; empty before.</summary>
    public string UserId { get; private set; } = "";

    /// <summary>Whether the service writes a log line for each thing it does.</summary>
    public bool IsVerboseLoggingEnabled { get; private set; } = true;

    /// <summary>Whether the start has succeeded.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The ad units the service was started with.</summary>
    public IReadOnlyList<string> AdUnitIds { get; private set; } = [];

    /// <summary>The full-window ad on screen, or null.</summary>
    public AdScreen? CurrentAd { get; private set; }

    /// <summary>Sets the SDK key used by the start.</summary>
    public void SetSdkKey(string sdkKey)
    {
        ArgumentNullException.ThrowIfNull(sdkKey);
        SdkKey = sdkKey;
    }

    /// <summary>Sets the id the service reports its users by.</summary>
    public void SetUserId(string userId)
    {
        ArgumentNullException.ThrowIfNull(userId);
        UserId = userId;
    }

    /// <summary>Switches the service's own log lines on or off.</summary>
    public void SetVerboseLogging(bool enabled) => IsVerboseLoggingEnabled = enabled;

    /// <summary>
    /// Starts the service for <paramref name="adUnitIds"/>. It answers through <see cref="OnSdkInitializedEvent"/>
    /// after the configured delay, or never; a start without an SDK key fails. Only the first call starts it.
    /// </summary>
    public void InitializeSdk(IReadOnlyList<string> adUnitIds)
    {
        ArgumentNullException.ThrowIfNull(adUnitIds);
        if (_isStarting)
        {
            return;
        }

        _isStarting = true;
        AdUnitIds = [.. adUnitIds];
        ServiceAnswer.Schedule(_world, _settings, Started, () => Answer(false, "the service is set to fail"));
    }

    /// <summary>The remote variable <paramref name="key"/> as text, or <paramref name="defaultValue"/> when it is not set or the service has not started.</summary>
    public string GetVariable(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return IsInitialized && _variables.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>The ad networks the mediation has present.</summary>
    public IReadOnlyList<MediatedNetwork> GetAvailableMediatedNetworks() =>
        IsInitialized ? _settings.MediatedNetworks.ConvertAll(name => new MediatedNetwork(name)) : [];

    /// <summary>Whether an interstitial is loaded for <paramref name="adUnitId"/>.</summary>
    public bool IsInterstitialReady(string adUnitId) => IsLoaded(AdFormat.Interstitial, adUnitId);

    /// <summary>Whether a rewarded ad is loaded for <paramref name="adUnitId"/>.</summary>
    public bool IsRewardedAdReady(string adUnitId) => IsLoaded(AdFormat.Rewarded, adUnitId);

    /// <summary>Loads an interstitial for <paramref name="adUnitId"/>; the result comes as a loaded or load-failed event.</summary>
    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);

    /// <summary>Loads a rewarded ad for <paramref name="adUnitId"/>; the result comes as a loaded or load-failed event.</summary>
    public void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);

    /// <summary>Shows the loaded interstitial of <paramref name="adUnitId"/>, or reports a display failure.</summary>
    public void ShowInterstitial(string adUnitId) => Show(AdFormat.Interstitial, adUnitId, placement: null);

    /// <summary>Shows the loaded rewarded ad of <paramref name="adUnitId"/> for <paramref name="placement"/>, or reports a display failure.</summary>
    public void ShowRewardedAd(string adUnitId, string? placement) => Show(AdFormat.Rewarded, adUnitId, placement);

    /// <summary>Makes (or makes again) the banner of <paramref name="adUnitId"/>, hidden, and loads it.</summary>
    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        var wasVisible = _banners.TryGetValue(adUnitId, out var old) && old.IsVisible;
        var banner = new BannerStrip(adUnitId, position) { IsVisible = wasVisible };
        _banners[adUnitId] = banner;

        // A new banner loads its own ad, whatever the one it replaces had.
        if (_units.TryGetValue((AdFormat.Banner, adUnitId), out var state))
        {
            state.IsLoaded = false;
        }

        Load(AdFormat.Banner, adUnitId);
        RefreshBannerView();
    }

    /// <summary>The banner of <paramref name="adUnitId"/>, or null before <see cref="CreateBanner"/>.</summary>
    public BannerStrip? GetBanner(string adUnitId) => _banners.GetValueOrDefault(adUnitId);

    /// <summary>Shows the banner of <paramref name="adUnitId"/> once it has loaded.</summary>
    public void ShowBanner(string adUnitId) => SetBannerVisible(adUnitId, true);

    /// <summary>Hides the banner of <paramref name="adUnitId"/>.</summary>
    public void HideBanner(string adUnitId) => SetBannerVisible(adUnitId, false);

    /// <summary>Sets the colour behind the banner of <paramref name="adUnitId"/>.</summary>
    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (_banners.TryGetValue(adUnitId, out var banner))
        {
            banner.BackgroundColor = color;
        }
    }

    /// <summary>Closes <paramref name="screen"/> if its countdown has run out (or when <paramref name="force"/>).</summary>
    internal bool Close(AdScreen screen, bool force = false)
    {
        if (!screen.IsOpen || (!screen.CanClose && !force))
        {
            return false;
        }

        screen.IsOpen = false;
        CurrentAd = null;
        _world.Time.TimeScale = _timeScaleUnderAd;
        var events = EventsOf(screen.Format);
        if (screen.Format == AdFormat.Rewarded && screen.CanClose && !screen.IsRewardGranted)
        {
            screen.IsRewardGranted = true;
            events.RaiseReceivedReward(screen.AdUnitId, new AdReward("reward", 1));
        }

        Write($"{screen.Format} ad of '{screen.AdUnitId}' closed.");
        events.RaiseHidden(screen.AdUnitId);
        return true;
    }

    /// <summary>The banner view lets go of a banner whose canvas went with its scene.</summary>
    internal void ForgetBannerView(BannerView view)
    {
        if (_bannerView == view)
        {
            _bannerView = null;
        }
    }

    private void Started()
    {
        if (SdkKey.Length == 0)
        {
            Answer(false, "no SDK key was set");
            return;
        }

        _variables = RemoteVariablesFile.Read(_world.DataFolder.GetFilePath(RemoteVariablesFile.FileName), _world.Log);
        IsInitialized = true;
        Answer(true, $"{AdUnitIds.Count} ad units, {_variables.Count} remote variables");
    }

    private void Answer(bool initialized, string detail)
    {
        _world.Log.Info($"Ad mediation {(initialized ? "started" : "did not start")}: {detail}.");
        OnSdkInitializedEvent?.Invoke(new SdkConfiguration(initialized));
    }

    private bool IsLoaded(AdFormat format, string adUnitId) =>
        _units.TryGetValue((format, adUnitId ?? ""), out var state) && state.IsLoaded;

    private void Load(AdFormat format, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        var events = EventsOf(format);
        var error = !IsInitialized ? AdError.NotInitialized : adUnitId.Length == 0 ? AdError.InvalidAdUnit : null;
        if (error is not null)
        {
            events.RaiseLoadFailed(adUnitId, error);
            return;
        }

        var state = StateOf(format, adUnitId);
        if (state.IsLoaded || state.IsLoading)
        {
            return;
        }

        state.IsLoading = true;
        LoadAsync(format, adUnitId, state).Forget();
    }

    private async Task LoadAsync(AdFormat format, string adUnitId, AdUnitState state)
    {
        await _world.Tasks.DelayUnscaled(_settings.LoadDelaySeconds);
        state.IsLoading = false;
        var events = EventsOf(format);
        if (state.FailuresLeft > 0)
        {
            state.FailuresLeft--;
            Write($"{format} ad of '{adUnitId}' did not load: no fill.");
            events.RaiseLoadFailed(adUnitId, AdError.NoFill);
            return;
        }

        state.IsLoaded = true;
        if (format == AdFormat.Banner && _banners.TryGetValue(adUnitId, out var banner))
        {
            banner.IsLoaded = true;
            RefreshBannerView();
        }

        Write($"{format} ad of '{adUnitId}' loaded.");
        events.RaiseLoaded(adUnitId);
    }

    private void Show(AdFormat format, string adUnitId, string? placement)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        var events = EventsOf(format);
        if (!IsInitialized)
        {
            events.RaiseDisplayFailed(adUnitId, AdError.NotInitialized);
            return;
        }

        if (CurrentAd is not null || !IsLoaded(format, adUnitId))
        {
            events.RaiseDisplayFailed(adUnitId, AdError.NotReady);
            return;
        }

        _units[(format, adUnitId)].IsLoaded = false;
        var screen = new AdScreen(this, _world.Time, format, adUnitId, placement, _settings.CountdownSeconds);
        CurrentAd = screen;
        _timeScaleUnderAd = _world.Time.TimeScale;
        _world.Time.TimeScale = 0f;
        AdOverlay.Open(_world, screen);
        Write($"{format} ad of '{adUnitId}' shown{(placement is null ? "" : $" for '{placement}'")}.");
        events.RaiseDisplayed(adUnitId);
    }

    private void SetBannerVisible(string adUnitId, bool visible)
    {
        if (_banners.TryGetValue(adUnitId, out var banner))
        {
            banner.IsVisible = visible;
            RefreshBannerView();
        }
    }

    private void RefreshBannerView()
    {
        BannerStrip? shown = null;
        foreach (var banner in _banners.Values)
        {
            if (banner.IsVisible && banner.IsLoaded)
            {
                shown = banner;
            }
        }

        if (shown is null)
        {
            _bannerView?.Show(null);
            return;
        }

        _bannerView ??= BannerView.Create(_world, this);
        _bannerView.Show(shown);
    }

    private AdUnitState StateOf(AdFormat format, string adUnitId)
    {
        if (!_units.TryGetValue((format, adUnitId), out var state))
        {
            state = new AdUnitState { FailuresLeft = _settings.FailedLoads };
            _units[(format, adUnitId)] = state;
        }

        return state;
    }

    private AdEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        _ => Banner,
    };

    private void Write(string message)
    {
        if (IsVerboseLoggingEnabled)
        {
            _world.Log.Info($"Ad mediation: {message}");
        }
    }

    private sealed class AdUnitState
    {
        public bool IsLoaded;
        public bool IsLoading;
        public int FailuresLeft;
    }
}
