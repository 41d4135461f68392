/*
 * Checks when the ad provider lets an interstitial through: the start level, the wait after
 * start-up, the gap after a closed interstitial or rewarded ad, and remote values that override
 * authored ones. Each test sets its limits through AdsWorld.Start, and those about waits that end
 * move game time up to the limit and ask IsInterstitialReady there.
 */
namespace Verdale.Tests.Integration;

[Collection(GameStaticsCollection.Name)]
public sealed class InterstitialPacingTests
{
    [Fact]
    public void A_remote_start_level_holds_back_lower_levels_and_plays_no_part_without_a_level()
    {
        var (world, max) = AdsWorld.Start(remoteVariables: """{ "interstitialStartLevel": 3 }""");
        using (world)
        {
            world.LoadAds(max);

            // The remote start level of 3 refuses level 2 and admits level 3 itself. Without a
            // level there is nothing to compare, so only the other conditions count.
            Assert.False(max.IsInterstitialReady(2));
            Assert.True(max.IsInterstitialReady(3));
            Assert.True(max.IsInterstitialReady());
        }
    }

    [Fact]
    public void Without_a_loaded_interstitial_nothing_is_ready()
    {
        var (world, max) = AdsWorld.Start();
        using (world)
        {
            Assert.False(max.IsInterstitialReady());
        }
    }

    [Fact]
    public void The_wait_after_the_ad_start_up_passes_on_equality()
    {
        // The fraction is dropped: 5.9 acts as 5, so the check must already pass at game time 5.
        var (world, max) = AdsWorld.Start(p => p.interstitialStartTimer = 5.9f);
        using (world)
        {
            // The provider's start was requested at game time 0.
            world.LoadAds(max);

            // A frame lasts 1/64 second, which a double holds exactly, so this stops one frame
            // early at 4.984375 and the next step lands on 5.
            world.RunUntilTime(5 - (1 / 64d));
            Assert.False(max.IsInterstitialReady());
            world.Host.Step();
            Assert.True(max.IsInterstitialReady());
        }
    }

    [Fact]
    public void An_interstitial_closed_at_100_with_an_authored_gap_of_30_point_9_is_held_back_until_130()
    {
        var (world, max) = AdsWorld.Start(p => p.interstitialTimer = 30.9f, configure: c => c.Ads.CountdownSeconds = 0f);
        using (world)
        {
            world.LoadAds(max);
            world.RunUntilTime(100);
            ShowAndClose(world, () => max.ShowInterstitial(null, null));
            world.Host.Step();

            // The gap of 30.9 counts as 30 and runs from the close at 100, so 129.984375 is still
            // refused and 130 is admitted.
            world.RunUntilTime(130 - (1 / 64d));
            Assert.False(max.IsInterstitialReady());
            world.Host.Step();
            Assert.Equal(130d, world.World.Time.Time);
            Assert.True(max.IsInterstitialReady());
        }
    }

    [Fact]
    public void A_remote_gap_wins_over_the_authored_one()
    {
        var (world, max) = AdsWorld.Start(p => p.interstitialTimer = 30f, """{ "interstitialTimer": "10" }""", c => c.Ads.CountdownSeconds = 0f);
        using (world)
        {
            world.LoadAds(max);
            ShowAndClose(world, () => max.ShowInterstitial(null, null));
            var closed = world.World.Time.Time;

            // The authored gap of 30 would still refuse here, so passing after 10 seconds proves
            // that the remote value is used, even though it is written as JSON text.
            world.RunUntilTime(closed + 10);
            Assert.True(max.IsInterstitialReady());
        }
    }

    [Fact]
    public void A_rewarded_ad_closed_at_200_holds_interstitials_back_until_220_whatever_their_gap()
    {
        var (world, max) = AdsWorld.Start(remoteVariables: """{ "rvInterstitialTimer": 20 }""", configure: c => c.Ads.CountdownSeconds = 0f);
        using (world)
        {
            world.LoadAds(max);
            world.RunUntilTime(200);
            ShowAndClose(world, () => max.ShowReward("x", null, null, null));
            world.Host.Step();

            // No interstitial gap is set, so the refusal just before 220 comes from the 20 seconds
            // counted from the rewarded ad's close at 200.
            world.RunUntilTime(220 - (1 / 64d));
            Assert.False(max.IsInterstitialReady());
            world.Host.Step();
            Assert.True(max.IsInterstitialReady());
        }
    }

    [Fact]
    public void An_endless_authored_wait_never_lets_an_interstitial_through()
    {
        var (world, max) = AdsWorld.Start(p => p.interstitialStartTimer = float.PositiveInfinity);
        using (world)
        {
            world.LoadAds(max);
            world.Host.RunSeconds(60f);

            Assert.False(max.IsInterstitialReady());
        }
    }

    [Fact]
    public void A_remote_wait_that_is_no_number_fails_the_check_even_with_no_ad_loaded()
    {
        var (world, max) = AdsWorld.Start(remoteVariables: """{ "interstitialTimer": "soon" }""");
        using (world)
        {
            // Start succeeded with this value, so the text is parsed when readiness is asked for,
            // and before a missing ad could make the answer false.
            Assert.Throws<FormatException>(() => max.IsInterstitialReady());
        }
    }

    /// <summary>
    /// Callers set the countdown to 0, so Close succeeds without a frame in between and the ad
    /// closes at the same game time at which it was shown.
    /// </summary>
    private static void ShowAndClose(ServicesWorld world, Action show)
    {
        show();
        var ad = world.Services.AdMediation.CurrentAd;
        Assert.NotNull(ad);
        Assert.True(ad.Close());
    }
}
