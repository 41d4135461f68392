using System.Text.Json.Serialization;

namespace Orbelle.Integration;

/// <summary>
/// The authored parameters of the outside services, kept as the resource "SDKParameter": the SDK key, ad unit ids,
/// app tokens and pacing numbers live there and nowhere in code.
/// </summary>
#pragma warning disable IDE0044 // The resource reader fills these fields; readonly fields cannot be read into.
public sealed partial class SDKParameter
{
    [JsonInclude]
    [JsonPropertyName("_adjust")]
    private AdjustParameter _adjust = new();

    [JsonInclude]
    [JsonPropertyName("_admob")]
    private AdMobParameter _admob = new();

    [JsonInclude]
    [JsonPropertyName("_appName")]
    private string _appName = "";

    [JsonInclude]
    [JsonPropertyName("_bundleIdAndroid")]
    private string _bundleIdAndroid = "";

    [JsonInclude]
    [JsonPropertyName("_bundleIdIOs")]
    private string _bundleIdIOs = "";

    [JsonInclude]
    [JsonPropertyName("_facebook")]
    private FacebookParameter _facebook = new();

    [JsonInclude]
    [JsonPropertyName("_max")]
    private MAXParameter _max = new();

    /// <summary>The attribution service's parameters.</summary>
    [JsonIgnore]
    public AdjustParameter Adjust => _adjust;

    /// <summary>The AdMob ids (not read at run time).</summary>
    [JsonIgnore]
    public AdMobParameter AdMob => _admob;

    /// <summary>The app's name as the resource gives it (not read at run time).</summary>
    [JsonIgnore]
    public string AppName { get => _appName; set => _appName = value; }

    /// <summary>The app's package name on Android (not read at run time).</summary>
    [JsonIgnore]
    public string BundleIDAndroid { get => _bundleIdAndroid; set => _bundleIdAndroid = value; }

    /// <summary>The iOS bundle id.</summary>
    [JsonIgnore]
    public string BundleIDiOS { get => _bundleIdIOs; set => _bundleIdIOs = value; }

    /// <summary>The social service's parameters (not read at run time).</summary>
    [JsonIgnore]
    public FacebookParameter Facebook => _facebook;

    /// <summary>The ad mediation service's parameters.</summary>
    [JsonIgnore]
    public MAXParameter MAX => _max;
}
#pragma warning restore IDE0044
