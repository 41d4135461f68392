/*
 * Turns the ad networks the mediation service reports at the time of the call into a list of
 * privacy-policy addresses. The reported names go into a lowercase set, and the fixed table is
 * then walked against it, so the service decides which links appear and the table decides their
 * order. A reported network without a table row adds no link.
 */
namespace Orbelle.Integration;

public sealed partial class MaxSdkProvider
{
    /// <summary>
    /// Each key must match the service's name for the network in everything but letter case, spaces
    /// included.
    /// </summary>
    private readonly IReadOnlyList<KeyValuePair<string, string>> _privacyLinks =
    [
        new("Facebook", "https://www.facebook.com/privacy/policy/"),
        new("AppLovin", "https://www.applovin.com/privacy/"),
        new("AdMob", "https://policies.google.com/privacy"),
        new("AdColony", "https://www.adcolony.com/privacy-policy/"),
        new("Amazon", "https://advertising.amazon.com/legal/privacy-notice"),
        new("Chartboost", "https://answers.chartboost.com/en-us/articles/200780269"),
        new("Fyber", "https://www.digitalturbine.com/privacy-policy/"),
        new("InMobi", "https://www.inmobi.com/privacy-policy/"),
        new("IronSource", "https://developers.is.com/ironsource-mobile/air/ironsource-mobile-privacy-policy/"),
        new("Mintegral", "https://www.mintegral.com/en/privacy/"),
        new("Nend", "https://nend.net/privacy/sdkpolicy"),
        new("Smaato", "https://www.smaato.com/privacy/"),
        new("Pangle", "https://www.pangleglobal.com/privacy"),
        new("Verizon", "https://www.verizonmedia.com/policies/us/en/verizonmedia/privacy/"),
        new("Yandex", "https://yandex.com/legal/mobileads_sdk_agreement/"),
        new("Vungle", "https://vungle.com/privacy/"),
        new("MyTarget", "https://legal.my.com/us/mytarget/privacy/"),
    ];

    /// <summary>The privacy-policy addresses of the mediated networks the service reports as present, in the table's order.</summary>
    public string[] GetPrivacyLinks()
    {
        var present = new HashSet<string>(StringComparer.Ordinal);
        foreach (var network in Service.GetAvailableMediatedNetworks())
        {
            // Invariant lowercasing keeps matches independent of the device language; under
            // Turkish rules the "I" of "InMobi" would not become "i".
            present.Add(network.Name.ToLowerInvariant());
        }

        var links = new List<string>();
        // Reported "ADMOB", "Facebook", "facebook" give two links, Facebook's first.
        foreach (var (name, address) in _privacyLinks)
        {
            if (present.Contains(name.ToLowerInvariant()))
            {
                links.Add(address);
            }
        }

        return [.. links];
    }
}
