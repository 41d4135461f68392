/*
 * Implements the cross-promotion service as a list of plain text entries, so a test can compare
 * what it was told, in order, with expected strings. In wraps another set of services so that
 * their user gets this unit for cross-promotion while the rest stay theirs.
 */
using Verdale.Services;
using Verdale.Services.Ads;
using Verdale.Services.Analytics;
using Verdale.Services.Attribution;
using Verdale.Services.CrossPromotion;
using Verdale.Services.Social;

namespace Verdale.Tests.Integration;

/// <summary>A cross-promotion unit other than the stand-in, which starts at once and records what it is told.</summary>
internal sealed class RecordingCrossPromotion : ICrossPromotionService
{
    public List<string> Calls { get; } = [];

    public bool InstanceExists { get; private set; }

    public void Init()
    {
        Calls.Add("init");
        InstanceExists = true;
    }

    /// <summary>
    /// The numbers are written in the current culture, so 0.5 becomes "0,5" under German settings
    /// and the expected text has to match.
    /// </summary>
    public void ShowMRec(float xPercentage, float yPercentage, float widthPercentage, float heightPercentage, float rotation) =>
        Calls.Add($"show {xPercentage} {yPercentage} {widthPercentage} {heightPercentage} {rotation}");

    public void HideMRec() => Calls.Add("hide");

    /// <summary><paramref name="others"/> with this unit in place of theirs.</summary>
    public IOutsideServices In(IOutsideServices others) => new Replaced(others, this);

    /// <summary>
    /// The positional CrossPromotion property itself fulfils the interface; the other services are
    /// forwarded.
    /// </summary>
    private sealed record Replaced(IOutsideServices Others, ICrossPromotionService CrossPromotion) : IOutsideServices
    {
        public IAdMediationService AdMediation => Others.AdMediation;

        public IAttributionService Attribution => Others.Attribution;

        public ISocialService Social => Others.Social;

        public IAnalyticsService Analytics => Others.Analytics;
    }
}
