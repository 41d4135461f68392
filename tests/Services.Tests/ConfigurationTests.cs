/*
 * Checks the two sources of the services' start settings: the option text, parsed by
 * ServicesOption and applied to a ServicesConfiguration, and the JSON file that
 * ServicesConfiguration.Load reads from the data folder. Bad input ends differently in each: the
 * option throws a FormatException, while the file logs an error and leaves the defaults in place.
 * Each file test writes to its own TempFolder, whose world supplies both the data folder and the
 * log.
 */
using Sward.Logging;
using Verdale.Services.Configuration;

namespace Verdale.Services.Tests;

public sealed class ConfigurationTests
{
    [Fact]
    public void One_start_for_every_service_or_starts_by_service_come_from_the_option()
    {
        // A bare start without a service name must reach all five services.
        var every = new ServicesConfiguration();
        ServicesOption.Parse("never-ready").ApplyTo(every);
        Assert.All(new[] { every.Ads, every.Attribution, every.Social, every.Analytics, every.CrossPromotion }, s => Assert.Equal(ServiceStartMode.NeverReady, s.Mode));

        // Ads is not named here, so it must keep Ready; the space after the comma must not become
        // part of the name "analytics".
        var some = new ServicesConfiguration();
        ServicesOption.Parse("social=fails, analytics=never-ready").ApplyTo(some);
        Assert.Equal(ServiceStartMode.Fails, some.Social.Mode);
        Assert.Equal(ServiceStartMode.NeverReady, some.Analytics.Mode);
        Assert.Equal(ServiceStartMode.Ready, some.Ads.Mode);
    }

    /// <summary>
    /// Text without "=" is judged as a start, so the empty option fails as start ''. With "=",
    /// "radio" fails on its name, while "ads=" has a known name and fails on its empty start.
    /// </summary>
    [Theory]
    [InlineData("sometimes", "Unknown service start 'sometimes'")]
    [InlineData("", "Unknown service start ''")]
    [InlineData("radio=fails", "Unknown service 'radio'")]
    [InlineData("ads=", "Unknown service start ''")]
    public void An_option_naming_an_unknown_service_or_start_is_refused(string option, string message)
    {
        var error = Assert.Throws<FormatException>(() => ServicesOption.Parse(option));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_services_file_sets_what_it_names_and_leaves_the_defaults_elsewhere()
    {
        using var folder = new TempFolder();
        folder.Write(ServicesConfiguration.FileName, """
            { "ads": { "start": "fails", "delay": 1.5, "countdown": 3, "mediatedNetworks": ["Vungle"] },
              // testers may comment
              "social": { "start": "never-ready" } }
            """);

        var configuration = ServicesConfiguration.Load(folder.World.DataFolder, folder.World.Log);

        Assert.Equal(ServiceStartMode.Fails, configuration.Ads.Mode);
        Assert.Equal(1.5f, configuration.Ads.DelaySeconds);
        Assert.Equal(3f, configuration.Ads.CountdownSeconds);
        Assert.Equal(["Vungle"], configuration.Ads.MediatedNetworks);
        Assert.Equal(ServiceStartMode.NeverReady, configuration.Social.Mode);
        // The file has no "analytics" entry, so this delay can only come from the default.
        Assert.Equal(ServiceStartup.DefaultDelaySeconds, configuration.Analytics.DelaySeconds);
        // An empty log also proves that the // line inside the JSON is accepted without complaint.
        Assert.Empty(folder.Log.Lines);
    }

    [Theory]
    [InlineData("""{ "ads": { "delay": -1 } }""", "\"delay\" must be a number of seconds")]
    [InlineData("""{ "ads": { "start": "maybe" } }""", "not usable")]
    [InlineData("""{ "radio": { } }""", "not usable")]
    [InlineData("""{ "social": null }""", "\"social\" must be an object")]
    [InlineData("[1, 2]", "not usable")]
    public void A_services_file_with_a_wrong_value_is_reported_and_every_service_uses_its_defaults(string text, string problem)
    {
        using var folder = new TempFolder();
        folder.Write(ServicesConfiguration.FileName, text);

        var configuration = ServicesConfiguration.Load(folder.World.DataFolder, folder.World.Log);

        Assert.Equal(ServiceStartMode.Ready, configuration.Ads.Mode);
        Assert.Equal(ServiceStartup.DefaultDelaySeconds, configuration.Ads.DelaySeconds);
        Assert.Contains(folder.Log.MessagesAt(LogLevel.Error), m => m.Contains(problem, StringComparison.Ordinal));
    }
}
