using System.Globalization;
using Orbelle.Integration;
using Verdale.Services.Ads;

namespace Verdale.Fuzz.Targets;

/// <summary>
/// The remote variables file, and each variable made into every type the game asks for: a text that cannot become
/// the type is refused with the documented format or range error.
/// </summary>
internal sealed class RemoteVariablesTarget(ScratchFolder scratch) : FuzzTarget
{
    private static readonly CultureInfo[] Cultures = [CultureInfo.InvariantCulture, CultureInfo.GetCultureInfo("de-DE")];

    public override string Name => "remote-variables";

    public override string Extension => ".json";

    public override IReadOnlyList<byte[]> Seeds { get; } = TextSeeds.Of(
        """
        { "ABPattern": "B", "interstitialStartLevel": "3", "interstitialTimer": "30.5", "flag": " TRUE ",
          "big": "3000000000", "huge": "1e40", "grouped": "1.234.567", "word": "soon", "empty": "" }
        """,
        "{}");

    public override void Run(byte[] input)
    {
        var path = scratch.Hold(RemoteVariablesFile.FileName, input);
        foreach (var text in RemoteVariablesFile.Read(path, CheckedLog.Create()).Values)
        {
            foreach (var culture in Cultures)
            {
                Refusable(() => RemoteValueConversion.Convert<int>(text, culture));
                Refusable(() => RemoteValueConversion.Convert<long>(text, culture));
                Refusable(() => RemoteValueConversion.Convert<float>(text, culture));
                Refusable(() => RemoteValueConversion.Convert<double>(text, culture));
                Refusable(() => RemoteValueConversion.Convert<bool>(text, culture));
                BrokenPromiseException.Check(RemoteValueConversion.Convert<string>(text, culture) is not null, "text read as null");
            }
        }
    }

    private static void Refusable<T>(Func<T> convert)
    {
        try
        {
            _ = convert();
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // Documented: the text is no such value.
        }
    }
}
