using Sward;
using Sward.Hosting;
using Sward.Logging;
using Sward.Scenes;
using Sward.Storage;
using Verdale.Game;
using Verdale.Tests.Player;

namespace Verdale.Tests.Flow;

/// <summary>
/// A game scene in a world with its own data folder: the character rig, a level root and a game controller whose
/// level list holds <c>templates</c> tiny level templates named "Level0", "Level1", ... The controller builds the
/// level at its start step, in the first frame. Given a <c>sceneName</c>, everything is made in a registered scene of
/// that name, whose later loads are counted in <see cref="SceneLoads"/> and build nothing.
/// </summary>
internal sealed class GameScene : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "verdale-tests", Guid.NewGuid().ToString("N"));

    public GameScene(int templates = 3, string? sceneName = null, int placesPerLine = TinyLevel.PlacesPerLine)
    {
        Directory.CreateDirectory(_folder);
        Host = new HeadlessHost(new World(new DataFolder(_folder)));
        World.Log.AddSink(Log);
        Services = GameServices.Start(World);
        if (sceneName is not null)
        {
            World.Scenes.Register(sceneName, _ => SceneLoads++);
            World.Scenes.Load(sceneName);
            Host.Step();
            SceneLoads = 0;
        }

        Rig = new RunnerRig(Host);
        Templates = [];
        for (var i = 0; i < templates; i++)
        {
            Templates.Add(new TinyLevel(World, $"Level{i}", asTemplate: true, placesPerLine: placesPerLine));
        }

        GameLevel = new GameLevel { LevelDataArray = [.. Templates.Select(t => new GameLevel.LevelData(t.Root))] };
        LevelRoot = World.CreateObject("LevelRoot").Transform;
    }

    public HeadlessHost Host { get; }

    public GameServices Services { get; }

    public World World => Host.World;

    public CapturingLogSink Log { get; } = new();

    /// <summary>How many times the named scene was loaded again after the one that holds the game.</summary>
    public int SceneLoads { get; private set; }

    public RunnerRig Rig { get; }

    public List<TinyLevel> Templates { get; }

    public GameLevel GameLevel { get; }

    public Transform LevelRoot { get; }

    public GameController? Controller { get; private set; }

    public string SavePath => Path.Combine(_folder, SaveFileStore.FileName);

    /// <summary>The name of the one level built under the level root.</summary>
    public string BuiltLevel => Assert.Single(LevelRoot.Children).Name;

    public void WriteSave(string json) => File.WriteAllText(SavePath, json);

    public void WriteProgress(int gameProgress, int grassCount = 0, int gem = 0) =>
        WriteSave($$"""{ "PlayerData": { "GameProgress": {{gameProgress}}, "GrassCount": {{grassCount}}, "Gem": {{gem}} } }""");

    /// <summary>What a new process would read from the save file.</summary>
    public PlayerData ReadSavedProgress() =>
        new SaveFileStore(SavePath, new Log()).Load(DataStore.PlayerDataKey, new PlayerData());

    /// <summary>Adds the game controller and runs the first frame, in which it builds the level.</summary>
    public void Load()
    {
        var game = World.CreateObject("Game");
        Controller = game.AddComponent<GameController>();
        Controller.Player = Rig.Player;
        Controller.UIController = Rig.UI;
        Controller.LevelRoot = LevelRoot;
        Controller.GameLevel = GameLevel;
        Host.Step();
    }

    public void Dispose()
    {
        Services.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
