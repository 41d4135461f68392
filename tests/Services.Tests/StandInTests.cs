/*
 * Exercises the local social, analytics and ad services against a world whose time the test drives
 * by hand. Calls such as Init, InitializeSdk or LoadInterstitial only request work; the answer
 * arrives once folder.Host has stepped past the configured delay, so each test makes its requests,
 * steps, then asserts. The ad tests that need a running service share StartedAds, which leaves it
 * initialized.
 */
using System.Text.Json;
using Verdale.Services.Ads;
using Verdale.Services.Analytics;
using Verdale.Services.Configuration;
using Verdale.Services.Social;

namespace Verdale.Services.Tests;

public sealed class StandInTests
{
    [Fact]
    public void A_service_answers_after_its_delay_in_real_time_even_while_the_game_is_paused()
    {
        using var folder = new TempFolder();
        var social = new SocialService(folder.World, new ServiceStartup { DelaySeconds = 1f });
        var answers = 0;
        // With the time scale at zero, a delay counted in scaled time would never run out.
        folder.World.Time.TimeScale = 0f;

        social.Init(() => answers++, _ => { });
        folder.Host.RunSeconds(0.9f);
        Assert.Equal(0, answers);

        // 0.9 + 0.2 = 1.1 seconds, just past the delay of 1, so the single answer must fall within
        // this stretch.
        folder.Host.RunSeconds(0.2f);
        Assert.Equal(1, answers);
        Assert.True(social.IsInitialized);
    }

    /// <summary>
    /// Init's callback runs on failure as well as on success, so only IsInitialized tells Fails
    /// from Ready. NeverReady stays silent through all five seconds.
    /// </summary>
    [Theory]
    [InlineData(ServiceStartMode.NeverReady, 0, false)]
    [InlineData(ServiceStartMode.Fails, 1, false)]
    [InlineData(ServiceStartMode.Ready, 1, true)]
    public void A_service_never_answers_answers_that_it_failed_or_starts(ServiceStartMode mode, int answers, bool initialized)
    {
        using var folder = new TempFolder();
        var social = new SocialService(folder.World, new ServiceStartup { Mode = mode, DelaySeconds = 0f });
        var calls = 0;

        social.Init(() => calls++, _ => { });
        folder.Host.RunSeconds(5f);

        Assert.Equal(answers, calls);
        Assert.Equal(initialized, social.IsInitialized);
    }

    [Fact]
    public async Task The_dependency_check_reports_a_failing_start_as_a_missing_dependency()
    {
        using var folder = new TempFolder();
        var analytics = new AnalyticsService(folder.World, new ServiceStartup { Mode = ServiceStartMode.Fails, DelaySeconds = 0f });

        var check = analytics.CheckAndFixDependenciesAsync();
        // The task completes only as the host advances, so awaiting it before this step would hang
        // the test.
        folder.Host.Step();

        Assert.True(check.IsCompleted);
        Assert.Equal(DependencyStatus.UnavailableMissing, await check);
    }

    [Fact]
    public void With_collection_off_nothing_reaches_the_analytics_file()
    {
        using var folder = new TempFolder();
        var analytics = new AnalyticsService(folder.World, new ServiceStartup());

        analytics.SetAnalyticsCollectionEnabled(false);
        analytics.LogEvent("game_start");
        analytics.SetUserProperty("ab_pattern", "B");

        Assert.False(File.Exists(analytics.FilePath));
    }

    /// <summary>
    /// Empty text gives just the new line. A finished line gives two. The third case lacks its
    /// closing newline, so a line break must go in before the new event, or both would merge into
    /// one unreadable line.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("{\"time\":\"2026-01-01T00:00:00.000Z\",\"kind\":\"event\"}\n", 2)]
    [InlineData("{\"time\":\"2026-01-01T00:00:00.000Z\",\"kind\":\"ev", 2)]
    public void A_line_cut_short_by_an_interrupted_write_is_not_glued_to_the_next_event(string before, int lines)
    {
        using var folder = new TempFolder();
        var analytics = new AnalyticsService(folder.World, new ServiceStartup());
        folder.Write(AnalyticsService.FileName, before);

        analytics.LogEvent("game_start");

        var written = File.ReadAllText(analytics.FilePath);
        Assert.StartsWith(before, written, StringComparison.Ordinal);
        var all = written.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(lines, all.Length);
        // Only the last line is parsed, because in the third case the one before it is not valid
        // JSON.
        using var last = JsonDocument.Parse(all[^1]);
        Assert.Equal("game_start", last.RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void The_ad_service_does_not_start_without_an_sdk_key()
    {
        using var folder = new TempFolder();
        var ads = new AdMediationService(folder.World, new AdsSettings { DelaySeconds = 0f });
        SdkConfiguration? answer = null;
        ads.OnSdkInitializedEvent += c => answer = c;

        // SetSdkKey has not been called. The initialized event must still be raised, carrying the
        // failure, or answer would stay null.
        ads.InitializeSdk(["unit"]);
        folder.Host.Step();

        Assert.False(answer!.IsSuccessfullyInitialized);
        Assert.False(ads.IsInitialized);
    }

    [Fact]
    public void An_ad_whose_scene_goes_is_closed_with_it_and_gives_the_game_its_time_back()
    {
        using var folder = new TempFolder();
        var ads = StartedAds(folder);
        folder.World.Scenes.Register("Next", _ => { });
        var events = new List<string>();
        ads.Interstitial.OnAdHiddenEvent += unit => events.Add("hidden " + unit);
        ads.Interstitial.OnAdDisplayFailedEvent += (unit, error) => events.Add(error.Code);
        ads.LoadInterstitial("inter");
        folder.Host.Step();
        // Half speed rather than 1 shows that the earlier scale is restored, not merely reset to
        // normal.
        folder.World.Time.TimeScale = 0.5f;

        ads.ShowInterstitial("inter");
        // One load serves one show, so this second call must report "not-ready" and leave the
        // first ad open. That is why "not-ready" comes before "hidden inter", which the scene
        // change causes.
        ads.ShowInterstitial("inter");
        folder.World.Scenes.Load("Next");
        folder.Host.Step();

        Assert.Equal(["not-ready", "hidden inter"], events);
        Assert.Null(ads.CurrentAd);
        Assert.Equal(0.5f, folder.World.Time.TimeScale);
    }

    [Fact]
    public void A_shown_banner_comes_back_in_the_next_scene()
    {
        using var folder = new TempFolder();
        var ads = StartedAds(folder);
        folder.World.Scenes.Register("Next", _ => { });
        ads.CreateBanner("banner", BannerPosition.BottomCenter);
        ads.ShowBanner("banner");
        folder.Host.Step();

        folder.World.Scenes.Load("Next");
        folder.Host.Step();

        // The new scene's own setup creates nothing, so an overlay among its root objects must
        // have been put there by the ad service.
        Assert.Contains(folder.World.Scenes.ActiveScene.RootObjects, o => o.Name == "BannerOverlay");
    }

    [Fact]
    public void A_banner_made_again_loads_again_and_stays_shown()
    {
        using var folder = new TempFolder();
        var ads = StartedAds(folder);
        ads.CreateBanner("banner", BannerPosition.BottomCenter);
        ads.ShowBanner("banner");
        folder.Host.Step();

        ads.CreateBanner("banner", BannerPosition.BottomCenter);
        // Creating the banner again drops its loaded state until the next step, but the earlier
        // ShowBanner must still count, as it is not repeated.
        Assert.False(ads.GetBanner("banner")!.IsLoaded);
        folder.Host.Step();

        Assert.True(ads.GetBanner("banner")!.IsLoaded);
        Assert.True(ads.GetBanner("banner")!.IsVisible);
    }

    private static AdMediationService StartedAds(TempFolder folder)
    {
        // Zero start and load delays let a single step finish initialization, and later a load.
        var ads = new AdMediationService(folder.World, new AdsSettings { DelaySeconds = 0f, LoadDelaySeconds = 0f, CountdownSeconds = 5f });
        ads.SetSdkKey("key");
        ads.InitializeSdk(["inter", "reward", "banner"]);
        folder.Host.Step();
        // Stops a test here if the start failed, rather than at a misleading later assertion.
        Assert.True(ads.IsInitialized);
        return ads;
    }
}
