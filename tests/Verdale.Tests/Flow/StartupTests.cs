/*
 * Runs the start-up scene against configurable services and checks when it hands over to the game
 * and what it reports on the way. Launch builds a world at 60 frames per second, loads the
 * start-up scene and steps once; a test then runs the host until "Game" is the active scene, or
 * for a set time, and reads the clock, the log and the analytics lines. Services can answer late
 * or never, which sets the normal start apart from the ten-second limit. SDKProvider is reached
 * through a static instance, so the class belongs to the game statics collection.
 */
using System.Globalization;
using Orbelle.Integration;
using Sward.Logging;
using Sward.UI;
using Verdale.Content;
using Verdale.Services.Configuration;
using Verdale.Startup;
using Verdale.Tests.Integration;

namespace Verdale.Tests.Flow;

[Collection(GameStaticsCollection.Name)]
public sealed class StartupTests
{
    /// <summary>
    /// The two install events are missing here because they are expected on the first launch alone.
    /// </summary>
    private static readonly string[] SecondLaunch = ["game_start", "ab_pattern=B"];

    [Fact]
    public void A_first_launch_reports_the_start_the_install_and_the_pattern_and_a_second_only_the_start_and_the_pattern()
    {
        var folder = ServicesWorld.NewFolder();
        try
        {
            string version;
            using (var first = Launch(folder: folder))
            {
                version = first.World.Device.AppVersion;
                first.Host.RunUntil(() => first.World.Scenes.ActiveScene.Name == "Game");

                Assert.Equal(["game_start", $"install_version={version}", "install_time=2026122315", "ab_pattern=B"], first.AnalyticsSummary());
                Assert.Equal(version, first.World.Settings.GetString("install_version"));
                Assert.True(first.Log.Contains(LogLevel.Info, "#Info# ab_pattern:B"));
                Assert.False(first.Log.Contains(LogLevel.Info, "Timeout."));
                KeepFolder(first);
            }

            using var second = Launch(folder: folder);
            // The analytics lines of the first launch are still in the shared folder, so they are
            // counted before the run and skipped afterwards. Counting after RunUntil would skip
            // the new lines as well.
            var linesBefore = second.AnalyticsLines().Count;
            second.Host.RunUntil(() => second.World.Scenes.ActiveScene.Name == "Game");

            Assert.Equal(SecondLaunch, second.AnalyticsSummary().Skip(linesBefore));
        }
        finally
        {
            // The second world is disposed before this block runs and is not told to keep the
            // folder, so the folder may be gone already. The delete matters when a failure comes
            // between the two launches.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void Services_that_never_answer_start_the_game_after_ten_seconds_of_game_time_with_a_timeout_line()
    {
        using var world = Launch(c => c.SetStartMode(ServiceStartMode.NeverReady));

        world.Host.RunUntil(() => world.World.Scenes.ActiveScene.Name == "Game", 2_000);

        // The 0.1 s of tolerance is six frames at 60 frames per second.
        Assert.InRange(world.World.Time.Time, 10.0, 10.1);
        Assert.True(world.Log.Contains(LogLevel.Info, "Timeout."));
        Assert.True(world.Log.Contains(LogLevel.Warning, "SDKProvider is not initialized."));
        Assert.True(world.Log.Contains(LogLevel.Info, "#Info# ab_pattern:"));
        Assert.Empty(world.AnalyticsLines());
        // The event is not lost: with the provider never ready, it waits in the queue while no
        // analytics line is written.
        Assert.Equal(1, SDKProvider.Instance.Firebase.QueuedEventCount);
        Assert.True(world.World.Settings.HasKey("install_version"));
    }

    [Fact]
    public void Services_that_answer_in_two_seconds_start_the_game_right_after_without_a_timeout()
    {
        using var world = Launch(c => c.Ads.DelaySeconds = 2f);

        world.Host.RunUntil(() => world.World.Scenes.ActiveScene.Name == "Game");

        // The start follows the answer of the ads service and does not wait for the ten-second
        // limit.
        Assert.InRange(world.World.Time.Time, 2.0, 2.2);
        Assert.False(world.Log.Contains(LogLevel.Info, "Timeout."));
        Assert.Contains("ab_pattern=B", world.AnalyticsSummary());
    }

    [Fact]
    public void An_analytics_check_that_ends_after_the_limit_never_readies_the_provider_and_the_game_start_waits()
    {
        using var world = Launch(c => c.Analytics.DelaySeconds = 12f);

        world.Host.RunUntil(() => world.World.Scenes.ActiveScene.Name == "Game");
        // Five more seconds bring the game time to about 15 s, past the 12 s of the check. The
        // late answer has then had its chance, and the event is still queued.
        world.Host.RunSeconds(5f);

        Assert.True(world.Log.Contains(LogLevel.Info, "Timeout."));
        Assert.False(SDKProvider.Instance.Firebase.IsInitialized);
        Assert.Equal(1, SDKProvider.Instance.Firebase.QueuedEventCount);
        Assert.Empty(world.AnalyticsLines());
    }

    [Fact]
    public void The_limit_counts_game_time_so_it_stands_still_while_the_game_is_paused()
    {
        using var world = Launch(c => c.Social.Mode = ServiceStartMode.NeverReady);
        world.Host.RunSeconds(1f);

        // The game clock stops at about 1 s. The 20 s run while paused would be twice the limit if
        // they counted, yet the start still comes at 10 s of game time.
        world.World.Time.TimeScale = 0f;
        world.Host.RunSeconds(20f);
        Assert.Equal("Startup", world.World.Scenes.ActiveScene.Name);

        world.World.Time.TimeScale = 1f;
        world.Host.RunUntil(() => world.World.Scenes.ActiveScene.Name == "Game");
        Assert.InRange(world.World.Time.Time, 10.0, 10.1);
    }

    [Fact]
    public void A_missing_parameter_resource_is_reported_and_leaves_the_start_up_screen_turning()
    {
        using var world = Launch(registerParameters: false);

        world.Host.RunSeconds(3f);

        Assert.Equal("Startup", world.World.Scenes.ActiveScene.Name);
        Assert.Contains(world.Log.MessagesAt(LogLevel.Error), m => m.Contains("SDKParameter", StringComparison.Ordinal));
        Assert.False(world.Log.Contains(LogLevel.Info, "Timeout."));
        // At 180 degrees per second, three seconds make one and a half turns, so a turning spinner
        // is near 180 degrees here and not back at 0.
        Assert.NotEqual(0f, Spinner(world).Transform.EulerAngles.Z);
    }

    [Fact]
    public void A_start_up_scene_destroyed_during_the_wait_ends_quietly()
    {
        using var world = Launch(c => c.SetStartMode(ServiceStartMode.NeverReady));
        world.World.Scenes.Register("Other", _ => { });
        world.Host.RunSeconds(1f);

        world.World.Scenes.Load("Other");
        // One second before the change and twelve after it pass the ten-second limit, so a wait
        // that outlived its scene would show up as a timeout line or a switch to "Game".
        world.Host.RunSeconds(12f);

        Assert.Equal("Other", world.World.Scenes.ActiveScene.Name);
        Assert.Empty(world.Log.MessagesAt(LogLevel.Error));
        Assert.False(world.Log.Contains(LogLevel.Info, "Timeout."));
    }

    [Fact]
    public void The_install_time_is_the_utc_date_and_hour_without_separators()
    {
        // The current culture can bring its own calendar and so other year digits. The test pins
        // one and restores the old value, since the thread may go on to run other tests.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal("2026123123", Startup.Startup.FormatInstallTime(new DateTime(2026, 12, 31, 23, 30, 0, DateTimeKind.Utc)));
            // One second before 01:00 still gives hour 00: the hour is cut off, not rounded.
            Assert.Equal("2027010100", Startup.Startup.FormatInstallTime(new DateTime(2027, 1, 1, 0, 59, 59, DateTimeKind.Utc)));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_spinner_turns_back_ninety_degrees_in_half_a_second_and_stands_still_while_paused()
    {
        using var world = Launch(c => c.SetStartMode(ServiceStartMode.NeverReady));
        world.Host.Step();
        var spinner = Spinner(world).Transform;
        var before = spinner.EulerAngles.Z;

        world.Host.RunSeconds(0.5f);
        Assert.Equal(-90f, Normalised(spinner.EulerAngles.Z - before), 2);

        world.World.Time.TimeScale = 0f;
        var paused = spinner.EulerAngles.Z;
        world.Host.RunSeconds(0.5f);
        Assert.Equal(paused, spinner.EulerAngles.Z, 3);
    }

    /// <summary>
    /// Both scenes must be registered before the load, and the step runs the first frame with it.
    /// "Game" builds nothing; becoming the active scene is the only sign the tests need from it.
    /// </summary>
    private static ServicesWorld Launch(Action<ServicesConfiguration>? configure = null, string? folder = null, bool registerParameters = true)
    {
        var world = ServicesWorld.Create(configure, folder, registerParameters, framesPerSecond: 60);
        world.WriteRemoteVariables("""{ "ABPattern": "B" }""");
        StartupScene.Register(world.World);
        world.World.Scenes.Register("Game", _ => { });
        world.World.Scenes.Load(StartupScene.Name);
        world.Host.Step();
        return world;
    }

    /// <summary>
    /// Works only while the start-up scene is active, because Single throws unless exactly one root
    /// object is named "Canvas".
    /// </summary>
    private static RectTransform Spinner(ServicesWorld world) =>
        world.World.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Canvas").GetComponent<Loading>()!.LoadingImage!;

    /// <summary>
    /// Brings a difference of two angles into the range from -180 up to, but not including, 180.
    /// Going from 30 to 300 degrees gives 270, then (270 + 540) % 360 = 90, and 90 - 180 = -90.
    /// </summary>
    private static float Normalised(float degrees) => ((degrees + 540f) % 360f) - 180f;

    // The second launch reads the same folder, so the first must not delete it.
    private static void KeepFolder(ServicesWorld world) => world.KeepFolder = true;
}
