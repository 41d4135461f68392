/*
 * Exercises the ad provider together with the ad mediation behind it: showing, closing and
 * rewarding ads, reloading after a failed load, the banner, the user id and the privacy links.
 * Most tests start the provider through AdsWorld.Start, load with LoadAds, show an ad, and then
 * read the outcome from the mediation, the scene objects or a list of recorded callbacks. Frames
 * run when a test steps the host, which is why checks that depend on a frame follow a Step or
 * RunSeconds call.
 */
using Orbelle.Integration;
using Sward.UI;

namespace Verdale.Tests.Integration;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because these tests
/// reach the provider through the static SDKProvider.Instance.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdFlowTests
{
    [Fact]
    public void An_interstitial_covers_the_window_stops_game_time_and_closes_through_its_button_after_the_countdown()
    {
        var (world, max) = AdsWorld.Start(configure: c => c.Ads.CountdownSeconds = 2f);
        using (world)
        {
            var calls = new List<string>();
            max.OnInterstitialDisplayedEvent += () => calls.Add("displayed");
            world.LoadAds(max);

            max.ShowInterstitial(null, () => calls.Add("closed"));
            world.Host.Step();

            Assert.Equal(["displayed"], calls);
            Assert.Equal(0f, world.World.Time.TimeScale);
            var overlay = world.World.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "AdOverlay");
            var close = overlay.Transform.Find("CloseButton")!.GameObject;
            Assert.False(close.ActiveSelf);
            Assert.Equal("2", overlay.Transform.Find("Countdown")!.GameObject.GetComponent<TextLabel>()!.Text);
            // Taken while the time scale is 0, so the check after the next two seconds of frames
            // proves that game time stood still. The close button still appears, so the countdown
            // cannot depend on game time.
            var gameTime = world.World.Time.Time;

            world.Host.RunSeconds(2f);
            Assert.Equal(gameTime, world.World.Time.Time);
            Assert.True(close.ActiveSelf);

            Click(world, close);

            Assert.Equal(["displayed", "closed"], calls);
            Assert.Equal(1f, world.World.Time.TimeScale);
            Assert.True(overlay.IsDestroyed);
            // The test loads only once, before the show, so a ready interstitial here shows that
            // the caller need not call LoadAds again after a close.
            Assert.True(world.Services.AdMediation.IsInterstitialReady(AdsWorld.Interstitial));
        }
    }

    [Fact]
    public void A_watched_rewarded_ad_pays_then_closes_and_an_unloaded_one_closes_at_once_without_paying()
    {
        var (world, max) = AdsWorld.Start(configure: c => c.Ads.CountdownSeconds = 0f);
        using (world)
        {
            var calls = new List<string>();
            max.OnRewardedDisplayedEvent += () => calls.Add("displayed");
            max.OnAdReceivedRewardEvent += () => calls.Add("reward event");

            // Nothing is loaded yet. The closing callback must run inside this call, as no frame
            // passes before the check, and the reward callback must not run.
            max.ShowReward("x", null, () => calls.Add("closed early"), () => calls.Add("rewarded early"));
            Assert.Equal(["closed early"], calls);
            Assert.False(max.IsRewardReady());

            world.LoadAds(max);
            max.ShowReward("revive", 4, () => calls.Add("closed"), () => calls.Add("rewarded"));
            Assert.Equal("revive", world.Services.AdMediation.CurrentAd!.Placement);
            // The countdown of 0 lets the ad close without running frames. The list below fixes
            // the order: both reward notifications come before the closing callback, so code run
            // on closing can count on the reward having been given.
            world.Services.AdMediation.CurrentAd.Close();

            Assert.Equal(["closed early", "displayed", "reward event", "rewarded", "closed"], calls);
        }
    }

    [Fact]
    public void A_failed_load_reloads_every_format_one_second_of_game_time_later()
    {
        var (world, max) = AdsWorld.Start(configure: c => c.Ads.FailedLoads = 1);
        using (world)
        {
            world.LoadAds(max);
            Assert.False(world.Services.AdMediation.IsInterstitialReady(AdsWorld.Interstitial));

            // 0.9 seconds stays short of the one-second retry delay. The further 0.2 seconds below
            // brings the total to 1.1, which passes the delay and leaves frames for the reload to
            // complete.
            world.Host.RunSeconds(0.9f);
            Assert.False(world.Services.AdMediation.IsInterstitialReady(AdsWorld.Interstitial));

            world.Host.RunSeconds(0.2f);
            Assert.True(world.Services.AdMediation.IsInterstitialReady(AdsWorld.Interstitial));
            Assert.True(max.IsRewardReady());
            Assert.True(world.Services.AdMediation.GetBanner(AdsWorld.Banner)!.IsLoaded);
        }
    }

    [Fact]
    public void A_show_that_is_not_allowed_closes_at_once_and_keeps_no_action()
    {
        var (world, max) = AdsWorld.Start(p => p.interstitialStartLevel = 5);
        using (world)
        {
            world.LoadAds(max);
            var closed = 0;

            // Level 2 is below the start level of 5, so the show is refused although an ad is
            // loaded. The callback must still run exactly once, or a caller that waits for it
            // before going on would hang.
            max.ShowInterstitial(2, () => closed++);

            Assert.Equal(1, closed);
            Assert.Null(world.Services.AdMediation.CurrentAd);
        }
    }

    [Fact]
    public void The_banner_shows_at_the_bottom_on_its_colour_once_the_provider_has_started()
    {
        var (world, max) = AdsWorld.Start();
        using (world)
        {
            world.LoadAds(max);
            var colour = new Color(0.2f, 0.4f, 0.6f);

            max.ShowBanner(colour);
            world.Host.Step();

            var banner = world.Services.AdMediation.GetBanner(AdsWorld.Banner)!;
            Assert.True(banner.IsVisible);
            Assert.Equal(colour, banner.BackgroundColor);
            var strip = world.World.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "BannerOverlay").Transform.Find("Banner")!;
            Assert.True(strip.GameObject.ActiveSelf);
            // A lower Y anchor of 0 ties the strip to the bottom edge of the window.
            Assert.Equal(0f, strip.GameObject.GetComponent<Image>()!.RectTransform.AnchorMin.Y);

            max.HideBanner();
            world.Host.Step();
            Assert.False(strip.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Ad_calls_before_the_start_answer_not_ready_and_close_at_once()
    {
        using var world = ServicesWorld.Create();
        var max = SDKProvider.Instance.Max;
        var closed = 0;

        // InitializeSDK has not run, so each of these calls must cope with a provider that has not
        // started. The two shows give one closing callback each, hence the count of 2, and the two
        // seconds of frames would expose a late extra callback.
        max.HideBanner();
        max.LoadAds();
        max.ShowInterstitial(null, () => closed++);
        max.ShowReward("x", null, () => closed++, null);
        world.Host.RunSeconds(2f);

        Assert.False(max.IsInterstitialReady());
        Assert.False(max.IsRewardReady());
        Assert.Equal(2, closed);
    }

    [Fact]
    public void The_user_id_is_the_install_id_kept_across_launches()
    {
        var folder = ServicesWorld.NewFolder();
        string firstId;
        using (var first = ServicesWorld.Create(folder: folder))
        {
            // Disposing the first world must leave its folder in place, because the second launch
            // has to find the stored id there.
            first.KeepFolder = true;
            first.Run(SDKProvider.Instance.Initialize(CancellationToken.None));
            firstId = first.Services.AdMediation.UserId;
            Assert.Equal(first.World.Device.InstallId, firstId);
            Assert.Equal(firstId, first.World.Settings.GetString(MaxSdkProvider.MaxSdkUserIdKey));
        }

        using var second = ServicesWorld.Create(folder: folder);
        second.Run(SDKProvider.Instance.Initialize(CancellationToken.None));
        Assert.Equal(firstId, second.Services.AdMediation.UserId);
        Assert.False(string.IsNullOrEmpty(firstId));
    }

    [Fact]
    public void Privacy_links_follow_the_table_order_for_the_networks_present()
    {
        // The networks are given in the reverse of the expected order, along with a name that has
        // no link, so the result shows that the table decides the order and that an unmatched name
        // adds nothing.
        var (world, max) = AdsWorld.Start(configure: c => c.Ads.MediatedNetworks = ["vungle", "applovin", "Unknown"]);
        using (world)
        {
            Assert.Equal(["https://www.applovin.com/privacy/", "https://vungle.com/privacy/"], max.GetPrivacyLinks());
        }
    }

    /// <summary>
    /// Presses at the centre of the target's rectangle and then releases, running a frame after
    /// each so that the two are seen in separate frames. The target must carry an Image, whose
    /// rectangle supplies the position.
    /// </summary>
    private static void Click(ServicesWorld world, Sward.Scenes.GameObject target)
    {
        var rect = target.GetComponent<Image>()!.RectTransform.WorldRect;
        world.Host.Pointer.Press(rect.Center);
        world.Host.Step();
        world.Host.Pointer.Release();
        world.Host.Step();
    }
}
