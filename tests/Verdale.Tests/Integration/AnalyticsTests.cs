/*
 * Checks what the static Analytics calls record: event names, parameters, level durations and the
 * JSON form of each line. All but the test of a call made too early begin with StartedWorld, then
 * raise events and read the recorded lines back. The world's clock moves only when a test advances
 * it, so durations and time stamps can be compared exactly.
 */
using Orbelle.Integration;
using Sward.Logging;

namespace Verdale.Tests.Integration;

[Collection(GameStaticsCollection.Name)]
public sealed class AnalyticsTests
{
    [Fact]
    public void A_level_completed_75_point_9_seconds_after_its_start_reports_75_whole_seconds()
    {
        using var world = StartedWorld();

        Analytics.LevelStart(3);
        world.Clock.Advance(TimeSpan.FromSeconds(75.9));
        Analytics.LevelComplete(3);
        // The clock has not moved since the completion, so this also reports 75: the 75.9 seconds
        // are cut, not rounded, and completing a level does not clear its start time.
        Analytics.LevelFailed(3);

        var lines = world.AnalyticsLines();
        Assert.Equal(["level_start", "level_complete", "level_failed"], world.AnalyticsSummary());
        Assert.Equal("""{"level":"3"}""", lines[0].GetProperty("params").GetRawText());
        Assert.Equal("""{"level":"3","time":75}""", lines[1].GetProperty("params").GetRawText());
        Assert.Equal("""{"level":"3","time":75}""", lines[2].GetProperty("params").GetRawText());
    }

    [Fact]
    public void A_level_completed_without_a_start_measures_from_the_first_day_of_year_one()
    {
        using var world = StartedWorld();

        Analytics.LevelComplete(1);

        // With the clock in 2026 the span is roughly 63.9 billion seconds, just above the bound
        // and far beyond 32 bits, hence the 64-bit read.
        Assert.True(world.AnalyticsLines()[0].GetProperty("params").GetProperty("time").GetInt64() > 63_000_000_000L);
    }

    [Theory]
    [InlineData(5, "005")]
    [InlineData(1234, "1234")]
    public void A_reward_reports_its_level_with_at_least_three_digits(int level, string text)
    {
        using var world = StartedWorld();

        Analytics.ReceiveReward(level, "x");
        Analytics.LevelRetry(level);

        var lines = world.AnalyticsLines();
        Assert.Equal(text, lines[0].GetProperty("params").GetProperty("level").GetString());
        Assert.Equal("x", lines[0].GetProperty("params").GetProperty("reward_name").GetString());
        Assert.Equal("level_retry", lines[1].GetProperty("name").GetString());
    }

    [Fact]
    public void A_user_property_before_the_services_are_up_is_dropped_with_a_warning_even_when_analytics_alone_is_ready()
    {
        using var world = ServicesWorld.Create();
        // Starts the analytics provider alone. SDKProvider as a whole stays uninitialized, and
        // that is the state the warning reports.
        world.Run(SDKProvider.Instance.Firebase.InitializeSDK(CancellationToken.None));

        Analytics.SetUserProperty("install_version", "1.0");

        Assert.Contains("SDKProvider is not initialized.", world.Log.MessagesAt(LogLevel.Warning));
        Assert.Empty(world.AnalyticsLines());
    }

    [Fact]
    public void The_file_holds_one_object_a_line_with_its_utc_time_kind_name_and_params_or_value()
    {
        using var world = StartedWorld();

        Analytics.GameStart();
        Analytics.SetUserProperty("ab_pattern", "B");

        var lines = File.ReadAllLines(world.AnalyticsPath);
        Assert.Equal("""{"time":"2026-12-23T15:00:00.000Z","kind":"event","name":"game_start","params":{}}""", lines[0]);
        Assert.Equal("""{"time":"2026-12-23T15:00:00.000Z","kind":"user_property","name":"ab_pattern","value":"B"}""", lines[1]);
    }

    private static ServicesWorld StartedWorld()
    {
        var world = ServicesWorld.Create();
        world.Run(SDKProvider.Instance.Initialize(CancellationToken.None));
        Assert.True(SDKProvider.Instance.IsInitialized);
        return world;
    }
}
