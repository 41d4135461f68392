/*
 * Opens a settings store on the fuzzed file, reads a fixed list of keys through each getter, then
 * writes one key and reads it back through a new store.
 */
using Sward.Storage;

namespace Verdale.Fuzz.Targets;

/// <summary>The settings store on a settings file: values are read as each kind, one is set, and it must read back.</summary>
internal sealed class SettingsFileTarget(ScratchFolder scratch) : FuzzTarget
{
    private static readonly string[] Keys = ["window.x", "window.y", "window.width", "window.height", "volume", "name", "k"];

    public override string Name => "settings";

    public override string Extension => ".json";

    public override IReadOnlyList<byte[]> Seeds { get; } = TextSeeds.Of(
        """{"window.x": 10, "window.y": 20, "window.width": 540, "window.height": 960}""",
        """{"volume": 0.75, "name": "Verdale \u00e9\ud83d\ude00", "k": -3, "big": 1e30}""",
        "{}");

    public override void Run(byte[] input)
    {
        var path = scratch.Hold(SettingsStore.FileName, input);
        var log = CheckedLog.Create();
        var settings = new SettingsStore(path, log);
        // Each key goes through all the getters whatever its kind. With the second seed, GetInt
        // and GetFloat meet the text under "name", and GetString meets the numbers under "volume"
        // and "k".
        foreach (var key in Keys)
        {
            _ = settings.KindOf(key);
            _ = settings.GetString(key);
            _ = settings.GetInt(key);
            _ = settings.GetFloat(key);
        }

        // The input may already hold "name" as text, as another kind or not at all; the new value
        // must win each time.
        settings.SetString("name", "fuzz");
        settings.Save();
        BrokenPromiseException.Check(
            new SettingsStore(path, log).GetString("name") == "fuzz", "a saved setting did not read back");
    }
}
