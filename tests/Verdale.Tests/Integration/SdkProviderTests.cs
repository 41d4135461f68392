/*
 * Drives SDKProvider.Initialize against local services and checks what has started at each point.
 * Initialize returns a task that advances as the world's host steps frames, so a test either runs
 * it to its end with world.Run or steps the host itself to look at a half-finished start. Ads come
 * first, and social comes after ads, attribution and analytics; a provider that is late, fails or
 * stays silent holds back those behind it.
 */
using Orbelle.Integration;
using Sward.Logging;
using Verdale.Services.Configuration;

namespace Verdale.Tests.Integration;

[Collection(GameStaticsCollection.Name)]
public sealed class SdkProviderTests
{
    [Fact]
    public void Every_provider_exists_before_the_start_and_none_is_initialised()
    {
        using var world = ServicesWorld.Create();

        var provider = SDKProvider.Instance;

        Assert.False(provider.Max.IsInitialized);
        Assert.False(provider.Adjust.IsInitialized);
        Assert.False(provider.Firebase.IsInitialized);
        Assert.False(provider.Facebook.IsInitialized);
        Assert.False(provider.CrossPromo.IsInitialized);
        Assert.False(provider.IsInitialized);
        Assert.Same(provider, SDKProvider.Instance);
    }

    [Fact]
    public void The_start_brings_up_ads_attribution_analytics_and_social_and_leaves_cross_promotion_alone()
    {
        using var world = ServicesWorld.Create();
        var provider = SDKProvider.Instance;

        var start = world.Run(provider.Initialize(CancellationToken.None));

        Assert.True(start.IsCompletedSuccessfully);
        Assert.True(provider.IsInitialized);
        Assert.True(provider.Max.IsInitialized && provider.Adjust.IsInitialized && provider.Firebase.IsInitialized && provider.Facebook.IsInitialized);
        Assert.False(provider.CrossPromo.IsInitialized);
        // The provider's flag is its own account of the start; InstanceExists shows that the
        // service itself was not touched.
        Assert.False(world.Services.CrossPromotion.InstanceExists);
        Assert.Equal("local-sdk-key", world.Services.AdMediation.SdkKey);
        Assert.Equal(["local-interstitial", "local-rewarded", "local-banner"], world.Services.AdMediation.AdUnitIds);
        Assert.Equal("local-adjust-app-token", world.Services.Attribution.Config!.AppToken);
    }

    [Fact]
    public void Providers_start_one_after_the_other_so_a_slow_one_holds_back_the_rest()
    {
        using var world = ServicesWorld.Create(c => c.Ads.DelaySeconds = 2f);
        var provider = SDKProvider.Instance;

        var start = provider.Initialize(CancellationToken.None);
        // At 1.5 of the ad service's 2 seconds nothing behind it may have begun: attribution has
        // no config and social counts no activation.
        world.Host.RunSeconds(1.5f);

        Assert.False(provider.Max.IsInitialized);
        Assert.Null(world.Services.Attribution.Config);
        Assert.Equal(0, world.Services.Social.Activations);

        world.Run(start);
        Assert.True(provider.IsInitialized);
    }

    [Fact]
    public void A_social_service_that_never_answers_leaves_the_others_started_and_the_whole_not()
    {
        using var world = ServicesWorld.Create(c => c.Social.Mode = ServiceStartMode.NeverReady);
        var provider = SDKProvider.Instance;
        using var limit = new CancellationTokenSource();

        var start = provider.Initialize(limit.Token);
        world.Host.RunSeconds(10f);
        limit.Cancel();
        // Cancelling is noticed on the frame loop, so one more step is run before the task is
        // expected to read as cancelled.
        world.Host.Step();

        Assert.True(start.IsCanceled);
        Assert.True(provider.Max.IsInitialized && provider.Adjust.IsInitialized && provider.Firebase.IsInitialized);
        Assert.False(provider.Facebook.IsInitialized);
        Assert.False(provider.IsInitialized);
    }

    [Fact]
    public void A_missing_parameter_resource_faults_the_start_before_any_provider_is_touched()
    {
        // Without the registration the parameter resource loads as null, and using it throws
        // inside the task rather than at the call.
        using var world = ServicesWorld.Create(registerParameters: false);
        var provider = SDKProvider.Instance;

        var start = world.Run(provider.Initialize(CancellationToken.None));

        // A faulted task wraps what was thrown in an AggregateException, so the type to check is
        // that of the inner one.
        Assert.IsType<NullReferenceException>(start.Exception!.InnerException);
        Assert.Equal("", world.Services.AdMediation.SdkKey);
        Assert.Empty(world.Services.AdMediation.AdUnitIds);
        Assert.False(provider.Max.IsInitialized);
    }

    [Fact]
    public void An_ad_service_that_fails_its_start_holds_the_start_until_its_token_fires()
    {
        using var world = ServicesWorld.Create(c => c.Ads.Mode = ServiceStartMode.Fails);
        using var limit = new CancellationTokenSource();

        var start = SDKProvider.Instance.Initialize(limit.Token);
        world.Host.RunSeconds(3f);
        // A failed ad start is logged at Info level and does not fault the task, which stays
        // pending until the token is cancelled. Attribution waits behind the ads and so gets no
        // config.
        Assert.False(start.IsCompleted);
        Assert.True(world.Log.Contains(LogLevel.Info, "Ad mediation did not start"));

        limit.Cancel();
        world.Host.Step();
        Assert.True(start.IsCanceled);
        Assert.Null(world.Services.Attribution.Config);
    }
}
