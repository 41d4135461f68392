using Sward;
using Verdale.Services.Ads;
using Verdale.Services.Analytics;
using Verdale.Services.Attribution;
using Verdale.Services.Configuration;
using Verdale.Services.CrossPromotion;
using Verdale.Services.Social;

namespace Verdale.Services;

/// <summary>
/// The stand-ins of every outside service for one world, each configured by <see cref="ServicesConfiguration"/>.
/// One set lives for the process, beside the world it answers on.
/// </summary>
public sealed class LocalServices : IOutsideServices
{
    /// <summary>Makes the stand-ins of <paramref name="world"/> as <paramref name="configuration"/> says.</summary>
    public LocalServices(World world, ServicesConfiguration configuration, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(configuration);
        Configuration = configuration;
        AdMediation = new AdMediationService(world, configuration.Ads);
        Attribution = new AttributionService(world, configuration.Attribution);
        Social = new SocialService(world, configuration.Social);
        Analytics = new AnalyticsService(world, configuration.Analytics, time);
        CrossPromotion = new CrossPromotionService(world, configuration.CrossPromotion);
    }

    /// <summary>How the stand-ins were configured.</summary>
    public ServicesConfiguration Configuration { get; }

    /// <summary>The ad mediation service.</summary>
    public AdMediationService AdMediation { get; }

    /// <summary>The attribution service.</summary>
    public AttributionService Attribution { get; }

    /// <summary>The social service.</summary>
    public SocialService Social { get; }

    /// <summary>The analytics service.</summary>
    public AnalyticsService Analytics { get; }

    /// <summary>The cross-promotion unit.</summary>
    public CrossPromotionService CrossPromotion { get; }

    IAdMediationService IOutsideServices.AdMediation => AdMediation;

    IAttributionService IOutsideServices.Attribution => Attribution;

    ISocialService IOutsideServices.Social => Social;

    IAnalyticsService IOutsideServices.Analytics => Analytics;

    ICrossPromotionService IOutsideServices.CrossPromotion => CrossPromotion;

    /// <summary>
    /// The stand-ins of <paramref name="world"/> as the services file in its data folder says, with
    /// <paramref name="option"/> (the program's <c>--services</c> value) applied over it.
    /// </summary>
    public static LocalServices Start(World world, ServicesOption? option = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var configuration = ServicesConfiguration.Load(world.DataFolder, world.Log);
        option?.ApplyTo(configuration);
        return new LocalServices(world, configuration);
    }
}
