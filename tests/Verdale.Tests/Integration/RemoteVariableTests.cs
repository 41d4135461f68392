/*
 * Checks how GetRemoteConfig turns stored text into the type of the default it is given, and from
 * when RemoteConfigManager.ABPattern holds the fetched value. The conversion tests start the ad
 * service through AdsWorld with a JSON text of variables; the pattern tests write the variables
 * into a ServicesWorld, before SDKProvider starts the services that read them.
 */
using System.Globalization;
using Orbelle.Integration;

namespace Verdale.Tests.Integration;

[Collection(GameStaticsCollection.Name)]
public sealed class RemoteVariableTests
{
    private const string Variables = """
        {
          "flag": " TRUE ", "off": "false", "one": "1",
          "padded": "007", "half": "2.5", "threeHalf": "3.5", "word": "soon", "big": "3000000000",
          "decimal": "0.1", "fraction": "1.50", "large": "9007199254740993", "huge": "1e40",
          "empty": ""
        }
        """;

    /// <summary>
    /// The text is read as a number or truth value first: " TRUE " is trimmed and its case ignored,
    /// so it gives True as text and 1 as an integer, and "007" gives "7". Halves go to the even
    /// neighbour, 2.5 to 2 and 3.5 to 4. 9007199254740993 is 2^53 + 1, which a double cannot hold,
    /// so a long must not be read by way of one. An empty value counts as missing.
    /// </summary>
    public static TheoryData<string, object, object> Cases => new()
    {
        { "flag", false, true },
        { "off", true, false },
        { "one", false, true },
        { "flag", "", "True" },
        { "padded", "", "7" },
        { "fraction", "", "1.5" },
        { "word", "", "soon" },
        { "padded", 0, 7 },
        { "flag", 0, 1 },
        { "half", 0, 2 },
        { "threeHalf", 0, 4 },
        { "half", 0f, 2.5f },
        { "decimal", 0d, 0.1d },
        { "huge", 0d, 1e40d },
        { "big", 0L, 3_000_000_000L },
        { "large", 0L, 9_007_199_254_740_993L },
        { "missing", 42, 42 },
        { "empty", "fallback", "fallback" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_remote_variable_reads_as_the_type_asked_for(string key, object defaultValue, object expected)
    {
        var (world, max) = AdsWorld.Start(remoteVariables: Variables);
        using (world)
        {
            // The runtime type of the default picks the overload, which in turn decides how the
            // text is read.
            object? value = defaultValue switch
            {
                bool b => max.GetRemoteConfig(key, b),
                int i => max.GetRemoteConfig(key, i),
                float f => max.GetRemoteConfig(key, f),
                double d => max.GetRemoteConfig(key, d),
                long l => max.GetRemoteConfig(key, l),
                _ => max.GetRemoteConfig(key, (string)defaultValue),
            };

            Assert.Equal(expected, value);
        }
    }

    [Fact]
    public void Text_that_is_no_number_or_out_of_range_fails_as_an_integer()
    {
        var (world, max) = AdsWorld.Start(remoteVariables: Variables);
        using (world)
        {
            Assert.Throws<FormatException>(() => max.GetRemoteConfig("word", 0));
            // 3000000000 lies above int.MaxValue, 2147483647, and must throw rather than wrap or
            // fall back to the default.
            Assert.Throws<OverflowException>(() => max.GetRemoteConfig("big", 0));
        }
    }

    [Fact]
    public void Numbers_are_read_in_the_current_number_format()
    {
        var culture = CultureInfo.CurrentCulture;
        var (world, max) = AdsWorld.Start(remoteVariables: """{ "comma": "1,5", "grouped": "1.234.567" }""");
        // In German format the comma is the decimal sign and the dot groups thousands, so "1,5" is
        // 1.5, which rounds to the even 2. The finally block puts the old culture back so that
        // later code does not inherit this one.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        using (world)
        {
            try
            {
                Assert.Equal(1.5f, max.GetRemoteConfig("comma", 0f));
                Assert.Equal(2, max.GetRemoteConfig("comma", 0));
                Assert.Equal("1,5", max.GetRemoteConfig("comma", ""));
                Assert.Equal(1_234_567d, max.GetRemoteConfig("grouped", 0d));
            }
            finally
            {
                CultureInfo.CurrentCulture = culture;
            }
        }
    }

    [Fact]
    public void Before_the_service_has_started_every_variable_reads_as_its_default()
    {
        using var world = ServicesWorld.Create();
        world.WriteRemoteVariables("""{ "ABPattern": "B" }""");

        Assert.Equal("A", SDKProvider.Instance.Max.GetRemoteConfig("ABPattern", "A"));
    }

    [Fact]
    public void The_pattern_is_empty_until_the_services_are_up_and_fetched_once_after()
    {
        using var world = ServicesWorld.Create();
        world.WriteRemoteVariables("""{ "ABPattern": "B" }""");
        Assert.Equal("", RemoteConfigManager.ABPattern);

        world.Run(SDKProvider.Instance.Initialize(CancellationToken.None));

        Assert.Equal("B", RemoteConfigManager.ABPattern);
        Assert.Equal("B", RemoteConfigManager.ABPattern);
    }

    [Fact]
    public void A_pattern_read_before_the_services_are_up_is_not_kept()
    {
        // Social starts after the ads, so its one-second delay leaves a stretch in which the
        // variables are loaded but the start is unfinished. An empty pattern read there must not
        // be cached, or "C" would never appear.
        using var world = ServicesWorld.Create(c => c.Social.DelaySeconds = 1f);
        world.WriteRemoteVariables("""{ "ABPattern": "C" }""");
        var start = SDKProvider.Instance.Initialize(CancellationToken.None);
        world.Host.RunUntil(() => SDKProvider.Instance.Max.IsInitialized);

        Assert.Equal("", RemoteConfigManager.ABPattern);

        world.Run(start);
        Assert.Equal("C", RemoteConfigManager.ABPattern);
    }

    [Fact]
    public void A_missing_pattern_is_empty()
    {
        using var world = ServicesWorld.Create();
        world.Run(SDKProvider.Instance.Initialize(CancellationToken.None));

        Assert.Equal("", RemoteConfigManager.ABPattern);
    }
}
