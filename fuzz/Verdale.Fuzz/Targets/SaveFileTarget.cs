/*
 * Takes a save file through a full cycle: load the record, change it, save it, then load it again
 * and compare. Every store works on the one path that Hold returns, so the file is the only link
 * between the two loads.
 */
using Sward.Storage;

namespace Verdale.Fuzz.Targets;

/// <summary>
/// The save store on a save file: the game's record is read, changed and saved, and must read back as saved from
/// the file the store wrote.
/// </summary>
internal sealed class SaveFileTarget(ScratchFolder scratch) : FuzzTarget
{
    private const string Key = "PlayerData";

    public override string Name => "save";

    public override string Extension => ".json";

    public override IReadOnlyList<byte[]> Seeds { get; } = TextSeeds.Of(
        """{"PlayerData":{"GameProgress":3,"GrassCount":12,"Gem":40}}""",
        """
        {
          "PlayerData": {
            "GameProgress": 2147483646,
            "GrassCount": 0,
            "Gem": 2147483647
          },
          "Other": {"list": [1, 2.5, "three", null, true], "nested": {"a": {"b": []}}}
        }
        """,
        "{}");

    public override void Run(byte[] input)
    {
        var path = scratch.Hold(SaveFileStore.FileName, input);
        var log = CheckedLog.Create();
        var store = new SaveFileStore(path, log);
        var data = store.Load(Key, new PlayerData());
        data.GameProgress = PlayerData.AddSaturating(data.GameProgress, 1, PlayerData.MaxProgress);
        // The second seed already has Gem at 2147483647, the top of the int range, so it exercises
        // the saturating path.
        data.Gem = PlayerData.AddSaturating(data.Gem, 1);
        store.Save(Key, data);

        // A second store is opened on the same path so that the comparison rests on the written
        // file, not on what the first store holds in memory.
        var again = new SaveFileStore(path, log).Load(Key, new PlayerData());
        BrokenPromiseException.Check(
            (again.GameProgress, again.GrassCount, again.Gem) == (data.GameProgress, data.GrassCount, data.Gem),
            "the saved record did not read back as saved");
    }
}
