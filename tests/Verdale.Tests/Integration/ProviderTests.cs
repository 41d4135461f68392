/*
 * Checks the single service providers behind SDKProvider: attribution, analytics, social and
 * cross-promotion. The tests follow each one from calls made before its start, through a start
 * that succeeds, fails, comes late or is cancelled, to the calls it then passes on to its service.
 * A ServicesWorld supplies the services and their configured delays or failures, and its frames
 * move those delays along. The providers differ in what they do with early events and with
 * cancelled starts, so a rule shown for one must not be assumed for another.
 */
using Orbelle.Integration;
using Sward.Logging;
using Verdale.Services.Attribution;
using Verdale.Services.Configuration;

namespace Verdale.Tests.Integration;

[Collection(GameStaticsCollection.Name)]
public sealed class ProviderTests
{
    private static readonly SDKParameter.AdjustParameter AdjustParameters = new() { android = "token" };

    [Fact]
    public void Attribution_starts_in_the_environment_of_the_build_and_drops_events_before_its_start()
    {
        using var world = ServicesWorld.Create();
        var adjust = SDKProvider.Instance.Adjust;

        // Sent before the start, this event is lost and not queued, which the empty TrackedEvents
        // check after the start confirms.
        adjust.LogEvent(new AnalyticsGameEvent("early"));
        world.Run(adjust.InitializeSDK(AdjustParameters, CancellationToken.None));
        world.Host.Step();

        var config = world.Services.Attribution.Config!;
        Assert.Equal(world.World.Device.IsDebugBuild ? AttributionEnvironment.Sandbox : AttributionEnvironment.Production, config.Environment);
        Assert.Equal("token", config.AppToken);
        Assert.True(config.SendInBackground);
        Assert.NotNull(world.World.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Adjust").GetComponent<AttributionComponent>());
        Assert.True(world.Log.Contains(LogLevel.Info, "Attribution: started"));
        Assert.Empty(world.Services.Attribution.TrackedEvents);

        adjust.LogEvent(new AnalyticsGameEvent("level_complete", new() { ["level"] = 3, ["time"] = 75L }));

        var tracked = Assert.Single(world.Services.Attribution.TrackedEvents);
        Assert.Equal("level_complete", tracked.EventToken);
        // Parameter values arrive as text whatever their type: the int 3 becomes "3" and the long
        // 75 becomes "75". The event's name serves as its token.
        Assert.Equal([new("level", "3"), new("time", "75")], tracked.CallbackParameters);
        Assert.True(world.Log.Contains(LogLevel.Info, "Tracking Adjust Event 'level_complete'"));
    }

    [Fact]
    public void Analytics_events_wait_until_the_provider_is_ready_then_go_out_in_order_as_copies_of_their_time()
    {
        using var world = ServicesWorld.Create(c => c.Analytics.DelaySeconds = 1f);
        var firebase = SDKProvider.Instance.Firebase;
        var parameters = new OrderedDictionary<string, object?> { ["level"] = "1" };

        firebase.LogEvent(new AnalyticsGameEvent("first", parameters));
        // Changes the dictionary after the event was logged but before it is sent. The last check
        // expects only the level, so the provider must copy the parameters at the time of the
        // call.
        parameters["late"] = "added";
        firebase.LogEvent(new AnalyticsGameEvent("second"));
        var start = firebase.InitializeSDK(CancellationToken.None);
        // Half of the one-second delay has passed, so both events must still be waiting. They go
        // out once the start completes, ahead of the third.
        world.Host.RunSeconds(0.5f);
        Assert.Empty(world.AnalyticsLines());

        world.Run(start);
        firebase.LogEvent(new AnalyticsGameEvent("third"));

        Assert.Equal(["first", "second", "third"], world.AnalyticsSummary());
        Assert.Equal("""{"level":"1"}""", world.AnalyticsLines()[0].GetProperty("params").GetRawText());
    }

    [Fact]
    public void A_failing_dependency_check_still_readies_the_analytics_provider()
    {
        // The dependency check fails, yet the start must complete and collection must be on, so a
        // failure here does not hold up code that awaits the provider.
        using var world = ServicesWorld.Create(c => c.Analytics.Mode = ServiceStartMode.Fails);

        var start = world.Run(SDKProvider.Instance.Firebase.InitializeSDK(CancellationToken.None));

        Assert.True(start.IsCompletedSuccessfully);
        Assert.True(SDKProvider.Instance.Firebase.IsInitialized);
        Assert.True(world.Services.Analytics.IsCollectionEnabled);
    }

    [Fact]
    public void A_check_that_ends_after_the_start_was_cancelled_leaves_the_provider_not_ready()
    {
        using var world = ServicesWorld.Create(c => c.Analytics.DelaySeconds = 2f);
        using var limit = new CancellationTokenSource();
        var firebase = SDKProvider.Instance.Firebase;

        var start = firebase.InitializeSDK(limit.Token);
        // Cancels at 1 second, halfway through the 2-second check, and then runs to 3 seconds so
        // that the check ends after the cancellation. Its late result must not mark the provider
        // as ready.
        world.Host.RunSeconds(1f);
        limit.Cancel();
        world.Host.RunSeconds(2f);

        Assert.True(start.IsCanceled);
        Assert.False(firebase.IsInitialized);
    }

    [Fact]
    public void A_user_property_before_the_analytics_provider_is_ready_is_only_logged()
    {
        using var world = ServicesWorld.Create();

        // Unlike an event, a user property set too early is not kept for later; it leaves only a
        // log line.
        SDKProvider.Instance.Firebase.SetUserProperty("ab_pattern", "B");

        Assert.True(world.Log.Contains(LogLevel.Info, "Firebase is not initialized"));
        Assert.Empty(world.AnalyticsLines());
    }

    [Fact]
    public void Parameters_reach_the_analytics_file_typed_by_their_values()
    {
        using var world = ServicesWorld.Create();
        var firebase = SDKProvider.Instance.Firebase;
        world.Run(firebase.InitializeSDK(CancellationToken.None));

        // Numbers keep their JSON type, and "007" stays text with its zeros. The bool is written
        // as the text "True", while the entry with an empty name and the one with a null value are
        // left out.
        firebase.LogEvent(new AnalyticsGameEvent("typed", new()
        {
            ["int"] = 7,
            ["long"] = 9_000_000_000L,
            ["float"] = 0.5f,
            ["double"] = 0.25d,
            ["text"] = "007",
            ["flag"] = true,
            [""] = "skipped",
            ["nothing"] = null,
        }));
        // Null parameters are written as an empty object. The event with an empty name below is
        // dropped, which is why three calls give two lines.
        firebase.LogEvent(new AnalyticsGameEvent("bare", null!));
        firebase.LogEvent(new AnalyticsGameEvent(""));

        var lines = world.AnalyticsLines();
        Assert.Equal(2, lines.Count);
        Assert.Equal("""{"int":7,"long":9000000000,"float":0.5,"double":0.25,"text":"007","flag":"True"}""", lines[0].GetProperty("params").GetRawText());
        Assert.Equal("bare", lines[1].GetProperty("name").GetString());
        Assert.Equal("{}", lines[1].GetProperty("params").GetRawText());
    }

    [Fact]
    public void A_social_service_that_fails_says_so_and_holds_its_start_and_a_late_answer_still_readies_it()
    {
        using (var failing = ServicesWorld.Create(c => c.Social.Mode = ServiceStartMode.Fails))
        {
            using var limit = new CancellationTokenSource();
            var start = SDKProvider.Instance.Facebook.InitializeSDK(limit.Token);
            // The failure is logged but does not end the start, which stays pending until its
            // token is cancelled. Code that awaits this provider therefore needs a token that
            // fires.
            failing.Host.RunSeconds(1f);

            Assert.True(failing.Log.Contains(LogLevel.Info, "Failed to Initialize the Facebook SDK"));
            Assert.False(start.IsCompleted);
            limit.Cancel();
            failing.Host.Step();
            Assert.True(start.IsCanceled);
        }

        using var late = ServicesWorld.Create(c => c.Social.DelaySeconds = 2f);
        using var cancelled = new CancellationTokenSource();
        var facebook = SDKProvider.Instance.Facebook;
        facebook.LogEvent(new AnalyticsGameEvent("queued"));
        var lateStart = facebook.InitializeSDK(cancelled.Token);
        // Cancels at 1 second and lets the service answer at 2. Unlike the analytics provider,
        // this one still becomes ready after its start was cancelled, activates once and sends the
        // queued event.
        late.Host.RunSeconds(1f);
        cancelled.Cancel();
        late.Host.RunSeconds(2f);

        Assert.True(lateStart.IsCanceled);
        Assert.True(facebook.IsInitialized);
        Assert.Equal(1, late.Services.Social.Activations);
        Assert.Equal("queued", Assert.Single(late.Services.Social.LoggedEvents).Name);
        Assert.True(late.Log.Contains(LogLevel.Info, "Tracking FB Event 'queued'"));
    }

    [Fact]
    public void The_social_screen_pauses_the_game_and_showing_the_game_again_sets_time_scale_one()
    {
        using var world = ServicesWorld.Create();
        world.Run(SDKProvider.Instance.Facebook.InitializeSDK(CancellationToken.None));
        // A scale other than 1 tells the two possible outcomes apart: uncovering the game sets 1
        // and does not restore the earlier 0.5.
        world.World.Time.TimeScale = 0.5f;

        world.Services.Social.CoverGame();
        Assert.Equal(0f, world.World.Time.TimeScale);

        world.Services.Social.UncoverGame();
        Assert.Equal(1f, world.World.Time.TimeScale);
    }

    [Fact]
    public void Cross_promotion_clamps_its_placement_shows_once_at_a_time_and_hides_only_what_it_showed()
    {
        using var world = ServicesWorld.Create();
        var crossPromo = SDKProvider.Instance.CrossPromo;
        // Before the start a show has no effect and is not remembered, since nothing appears once
        // the provider is ready either.
        crossPromo.Show(10, 10, 10, 10, 0);
        Assert.Null(world.Services.CrossPromotion.Shown);

        world.Run(crossPromo.InitializeSDK(CancellationToken.None));
        // Nothing is showing, so this must not reach the service, which would log the hiding.
        crossPromo.Hide();
        Assert.False(world.Log.Contains(LogLevel.Info, "Cross-promotion: hidden."));

        // Values are held within 0 to 100: -10 becomes 0 and 120 becomes 100, while 50 and 30
        // stay. The second show is ignored because the first is still up.
        crossPromo.Show(-10, 50, 120, 30, 0);
        crossPromo.Show(20, 20, 20, 20, 0);
        Assert.Equal(new(0, 50, 100, 30, 0), world.Services.CrossPromotion.Shown);
        var rectangle = world.World.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "CrossPromotionOverlay").Transform.Find("CrossPromotion")!;
        var anchors = rectangle.GameObject.GetComponent<Sward.UI.Image>()!.RectTransform;
        Assert.Equal(0f, anchors.AnchorMin.X);
        // The vertical position counts down from the top, while anchors count up from the bottom.
        // A top of 50 percent gives an upper anchor of 1 - 0.5 = 0.5, and the height of 30 percent
        // puts the lower one at 0.2.
        Assert.Equal(0.2f, anchors.AnchorMin.Y, 5);
        Assert.Equal(1f, anchors.AnchorMax.X);
        Assert.Equal(0.5f, anchors.AnchorMax.Y, 5);

        crossPromo.Hide();
        crossPromo.Show(5, 5, 5, 5, 0);
        // Of the four Show calls only two reach the service: the first after the start and the one
        // after Hide.
        Assert.Equal(2, world.Log.MessagesAt(LogLevel.Info).Count(m => m.StartsWith("Cross-promotion: shown", StringComparison.Ordinal)));
        Assert.True(crossPromo._isActive);
    }

    [Fact]
    public void A_cross_promotion_unit_that_never_appears_holds_its_start_until_the_token_fires()
    {
        using var world = ServicesWorld.Create(c => c.CrossPromotion.Mode = ServiceStartMode.NeverReady);
        using var limit = new CancellationTokenSource();

        var start = SDKProvider.Instance.CrossPromo.InitializeSDK(limit.Token);
        // Five seconds without an answer leave the start pending, so the token is what ends the
        // wait, and the provider stays uninitialized.
        world.Host.RunSeconds(5f);
        Assert.False(start.IsCompleted);

        limit.Cancel();
        world.Host.Step();
        Assert.True(start.IsCanceled);
        Assert.False(SDKProvider.Instance.CrossPromo.IsInitialized);
    }

    [Fact]
    public void The_providers_talk_to_whatever_service_is_attached_not_only_the_stand_ins()
    {
        using var world = ServicesWorld.Create();
        var unit = new RecordingCrossPromotion();
        // Connects a set of services that holds the recording unit before the provider starts, so
        // the start, show and hide must all arrive there. The world's own cross-promotion service
        // must see none of them, as the last check confirms.
        ServiceConnection.Attach(unit.In(world.Services));
        var crossPromo = SDKProvider.Instance.CrossPromo;

        var start = world.Run(crossPromo.InitializeSDK(CancellationToken.None));
        // The recorded call shows that the provider itself limits the values, before the service
        // gets them: -10 becomes 0 and 130 becomes 100.
        crossPromo.Show(-10, 50, 130, 30, 0);
        crossPromo.Hide();

        Assert.True(start.IsCompletedSuccessfully);
        Assert.Equal(["init", "show 0 50 100 30 0", "hide"], unit.Calls);
        Assert.Null(world.Services.CrossPromotion.Shown);
    }
}
