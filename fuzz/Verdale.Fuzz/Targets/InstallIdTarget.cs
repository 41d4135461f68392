using Sward.Device;
using Sward.Storage;

namespace Verdale.Fuzz.Targets;

/// <summary>The install id file: whatever it holds, the device has an id, and the same one on the next start.</summary>
internal sealed class InstallIdTarget(ScratchFolder scratch) : FuzzTarget
{
    public override string Name => "install-id";

    public override IReadOnlyList<byte[]> Seeds { get; } = TextSeeds.Of(
        "0f8fad5b-d9cb-469f-a165-70867728950e", "0f8fad5b-d9cb-469f-a165-70867728950e\n", "0F8FAD5BD9CB469FA16570867728950E");

    public override void Run(byte[] input)
    {
        scratch.Hold(DeviceInfo.InstallIdFileName, input);
        var folder = new DataFolder(scratch.Path);
        var log = CheckedLog.Create();
        var id = new DeviceInfo(folder, log).InstallId;
        BrokenPromiseException.Check(id.Length > 0, "the install id is empty");
        BrokenPromiseException.Check(new DeviceInfo(folder, log).InstallId == id, "the install id changed on the next start");
    }
}
