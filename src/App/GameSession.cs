using Sward;
using Verdale.App.Autoplay;
using Verdale.App.Reporting;
using Verdale.Content;
using Verdale.Content.Levels;
using Verdale.Game;

namespace Verdale.App;

/// <summary>
/// The game as the program runs it: the shipped levels behind the "Game" scene, the save adjusted as the command
/// line asks, the run's record watched on every load of the scene, and the built-in player when asked for.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly AppOptions _options;

    public GameSession(World world, AppOptions options, IReadOnlyList<LevelDefinition> levels)
    {
        _options = options;
        Record = new RunRecord(world.Log, () => world.Time.FrameCount);
        ApplySaveOptions(world, options);
        Record.Level = DataStore.PlayerData.Level;
        Orbelle.Integration.SDKProvider.Instance.Firebase.EventHanded += Record.AnalyticsEvents.Add;
        GameScene.Register(world, levels, controller => Attach(world, controller));
    }

    public RunRecord Record { get; }

    /// <summary>The number of levels asked for has been cleared.</summary>
    public bool LevelsDone => _options.Levels is { } levels && Record.LevelsCleared >= levels;

    public void Dispose() => Record.Dispose();

    private static void ApplySaveOptions(World world, AppOptions options)
    {
        if (options.ResetSave)
        {
            if (world.SaveFile.KeepCopy("before-reset") is { } aside)
            {
                world.Log.Info($"The save was set aside as {aside}; starting from a fresh one.");
            }

            world.SaveFile.DeleteKey(DataStore.PlayerDataKey);
        }

        if (options.Level is { } level)
        {
            var data = DataStore.PlayerData;
            data.GameProgress = level - 1;
            data.Save();
        }
    }

    private void Attach(World world, GameController controller)
    {
        var watcher = world.CreateObject("RunWatcher").AddComponent<RunWatcher>();
        watcher.Record = Record;
        watcher.Player = controller.Player;
        if (_options.Autoplay)
        {
            var driver = world.CreateObject("Autoplay").AddComponent<AutoplayDriver>();
            driver.Player = controller.Player;
            driver.UseKeys = _options.AutoplayKeys;
        }
    }
}
