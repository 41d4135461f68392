using Orbelle.Integration;
using Verdale.Services.Configuration;

namespace Verdale.Tests.Integration;

/// <summary>A services world whose ad provider has been started with parameters the test authors.</summary>
internal static class AdsWorld
{
    public const string Interstitial = "inter";
    public const string Rewarded = "reward";
    public const string Banner = "banner";

    /// <summary>
    /// Starts the ad provider with ad units <see cref="Interstitial"/>, <see cref="Rewarded"/> and <see cref="Banner"/>,
    /// every wait and the start level 0 unless <paramref name="author"/> changes them, and the remote variables
    /// <paramref name="remoteVariables"/> (JSON).
    /// </summary>
    public static (ServicesWorld World, MaxSdkProvider Max) Start(
        Action<SDKParameter.MAXParameter>? author = null, string remoteVariables = "{}", Action<ServicesConfiguration>? configure = null)
    {
        var world = ServicesWorld.Create(configure, registerParameters: false);
        world.WriteRemoteVariables(remoteVariables);
        var parameter = new SDKParameter.MAXParameter
        {
            sdkKey = "key",
            interstitialAdUnitIdAndroid = Interstitial,
            rewardedAdUnitIdAndroid = Rewarded,
            bannerAdUnitIdAndroid = Banner,
        };
        author?.Invoke(parameter);
        var max = SDKProvider.Instance.Max;
        var start = world.Run(max.InitializeSDK(parameter, CancellationToken.None));
        Assert.True(start.IsCompletedSuccessfully);
        return (world, max);
    }

    /// <summary>Loads every format and runs the frame the loads complete in.</summary>
    public static void LoadAds(this ServicesWorld world, MaxSdkProvider max)
    {
        max.LoadAds();
        world.Host.Step();
    }

    /// <summary>Runs frames until the game clock reads <paramref name="seconds"/> (64 frames a second, so exactly).</summary>
    public static void RunUntilTime(this ServicesWorld world, double seconds) =>
        world.Host.RunUntil(() => world.World.Time.Time >= seconds, 100_000);
}
