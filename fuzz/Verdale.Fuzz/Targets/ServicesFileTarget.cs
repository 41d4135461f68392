/*
 * Loads a fuzzed services file from the scratch folder, then sets one start mode on the resulting
 * configuration.
 */
using Sward.Storage;
using Verdale.Services.Configuration;

namespace Verdale.Fuzz.Targets;

/// <summary>The tester's services file.</summary>
internal sealed class ServicesFileTarget(ScratchFolder scratch) : FuzzTarget
{
    public override string Name => "services";

    public override string Extension => ".json";

    public override IReadOnlyList<byte[]> Seeds { get; } = TextSeeds.Of(
        """
        { "ads": { "start": "ready", "delay": 0.5, "loadDelay": 0.5, "failedLoads": 0, "countdown": 5,
          "mediatedNetworks": ["AppLovin"] }, "attribution": { "start": "fails" }, "social": { "start": "never-ready" },
          "analytics": { "delay": 2 }, "crossPromotion": { } }
        """,
        "{}");

    public override void Run(byte[] input)
    {
        // This must come before Load: Hold clears what the previous input left and writes the new
        // file under the name in ServicesConfiguration.FileName, while Load is given just the
        // folder.
        scratch.Hold(ServicesConfiguration.FileName, input);
        var configuration = ServicesConfiguration.Load(new DataFolder(scratch.Path), CheckedLog.Create());
        configuration.SetStartMode(ServiceStartMode.Ready);
    }
}
