/*
 * Guards the SDK parameter resource: the shipped one, loaded through a world's resources, must
 * fill the fields checked here, and parsing must reject a field name it does not know.
 */
using System.Text.Json;
using Orbelle.Integration;
using Verdale.Content;

namespace Verdale.Tests.Integration;

[Collection(GameStaticsCollection.Name)]
public sealed class SdkParameterContentTests
{
    [Fact]
    public void The_shipped_parameters_hold_every_key_id_and_token_the_services_read()
    {
        using var world = ServicesWorld.Create();

        var parameter = world.World.Resources.Load<SDKParameter>(SdkParameterContent.ResourcePath)!;

        Assert.All(
            new[] { parameter.MAX.sdkKey, parameter.MAX.interstitialAdUnitIdAndroid, parameter.MAX.rewardedAdUnitIdAndroid, parameter.MAX.bannerAdUnitIdAndroid, parameter.Adjust.android },
            value => Assert.StartsWith("local-", value, StringComparison.Ordinal));
        Assert.Equal(3, parameter.MAX.interstitialStartLevel);
        Assert.Equal("Verdale", parameter.AppName);
    }

    [Fact]
    public void A_misspelt_field_is_refused_rather_than_left_at_its_default()
    {
        // "sdkkey" differs from sdkKey in case alone, so names are matched case-sensitively, and
        // the error has to name the field at fault.
        var error = Assert.Throws<JsonException>(() => SdkParameterContent.Parse("""{ "_max": { "sdkkey": "x" } }"""));

        Assert.Contains("sdkkey", error.Message, StringComparison.Ordinal);
    }
}
