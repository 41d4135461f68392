using System.Text.Json.Serialization;

namespace Verdale.Services.Configuration;

/// <summary>How the ad mediation stand-in starts, and how its ads load and show.</summary>
public sealed class AdsSettings : ServiceStartup
{
    /// <summary>Seconds of real time an ad takes to load. Default 0.5.</summary>
    [JsonPropertyName("loadDelay")]
    public float LoadDelaySeconds { get; set; } = 0.5f;

    /// <summary>
    /// How many load requests of each ad unit fail (no fill) before loads succeed. Default 0; a large number means
    /// the unit never fills.
    /// </summary>
    [JsonPropertyName("failedLoads")]
    public int FailedLoads { get; set; }

    /// <summary>Seconds of real time a full-window ad runs before it can be closed (and a rewarded ad pays). Default 5.</summary>
    [JsonPropertyName("countdown")]
    public float CountdownSeconds { get; set; } = 5f;

    /// <summary>The display names of the ad networks the mediation reports as present.</summary>
    [JsonPropertyName("mediatedNetworks")]
    public List<string> MediatedNetworks { get; set; } = ["AppLovin", "AdMob", "Vungle"];

    /// <inheritdoc />
    internal override string? Problem() =>
        base.Problem()
        ?? (!IsNonNegative(LoadDelaySeconds) ? "\"loadDelay\" must be a number of seconds, 0 or more"
        : FailedLoads < 0 ? "\"failedLoads\" must be 0 or more"
        : !IsNonNegative(CountdownSeconds) ? "\"countdown\" must be a number of seconds, 0 or more"
        : MediatedNetworks is null || MediatedNetworks.Exists(string.IsNullOrWhiteSpace) ? "\"mediatedNetworks\" must be a list of names"
        : null);
}
