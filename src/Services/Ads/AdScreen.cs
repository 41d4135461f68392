using Sward.Timing;

namespace Verdale.Services.Ads;

/// <summary>
/// A full-window ad on screen: what the window draws over the game (the format, a countdown, then a close button)
/// and the close operation the button calls. The countdown runs in real time, since the game's time stands still
/// while an ad covers it.
/// </summary>
public sealed class AdScreen
{
    private const double Epsilon = 1e-6;

    private readonly AdMediationService _service;
    private readonly FrameClock _clock;
    private readonly double _closableAt;

    internal AdScreen(AdMediationService service, FrameClock clock, AdFormat format, string adUnitId, string? placement, float countdownSeconds)
    {
        _service = service;
        _clock = clock;
        Format = format;
        AdUnitId = adUnitId;
        Placement = placement;
        CountdownSeconds = countdownSeconds;
        _closableAt = clock.UnscaledTime + countdownSeconds;
    }

    /// <summary>Interstitial or rewarded.</summary>
    public AdFormat Format { get; }

    /// <summary>The ad unit the ad was shown for.</summary>
    public string AdUnitId { get; }

    /// <summary>The placement name a rewarded ad was shown with; null for an interstitial.</summary>
    public string? Placement { get; }

    /// <summary>Seconds the ad runs before it can be closed.</summary>
    public float CountdownSeconds { get; }

    /// <summary>Seconds left before the close button appears; 0 once it has.</summary>
    public float RemainingSeconds => (float)Math.Max(0d, _closableAt - _clock.UnscaledTime);

    /// <summary>Whether the countdown has run out, so the ad can be closed.</summary>
    public bool CanClose => _clock.UnscaledTime + Epsilon >= _closableAt;

    /// <summary>Whether a rewarded ad has paid its reward.</summary>
    public bool IsRewardGranted { get; internal set; }

    /// <summary>True until the ad is closed.</summary>
    public bool IsOpen { get; internal set; } = true;

    /// <summary>
    /// Closes the ad if its countdown has run out, as the close button does, and tells whether it closed. A rewarded
    /// ad pays its reward first if it has not yet.
    /// </summary>
    public bool Close() => _service.Close(this);

    /// <summary>Closes the ad whatever its countdown says, because the scene showing it is going.</summary>
    internal void CloseWithScene() => _service.Close(this, force: true);
}
