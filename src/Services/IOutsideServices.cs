using Verdale.Services.Ads;
using Verdale.Services.Analytics;
using Verdale.Services.Attribution;
using Verdale.Services.CrossPromotion;
using Verdale.Services.Social;

namespace Verdale.Services;

/// <summary>
/// The outside services the game talks to, each behind its own interface, so a real SDK can take a stand-in's
/// place without the game changing. <see cref="LocalServices"/> is the set of local stand-ins.
/// </summary>
public interface IOutsideServices
{
    /// <summary>The ad mediation service.</summary>
    IAdMediationService AdMediation { get; }

    /// <summary>The attribution service.</summary>
    IAttributionService Attribution { get; }

    /// <summary>The social service.</summary>
    ISocialService Social { get; }

    /// <summary>The analytics service.</summary>
    IAnalyticsService Analytics { get; }

    /// <summary>The cross-promotion unit.</summary>
    ICrossPromotionService CrossPromotion { get; }
}
