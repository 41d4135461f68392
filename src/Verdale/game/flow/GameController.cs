using Orbelle.Integration;
using Sward.Scenes;

namespace Verdale.Game;

/// <summary>
/// The game scene's level setup: picks the level template for the saved progress, builds it under the level root,
/// shows the goal field's saved fill and hands the level to the player.
/// </summary>
public sealed class GameController : Behaviour
{
    [Authored]
    private Player? _player;

    [Authored]
    private GameUIController? _uiController;

    [Authored]
    private Transform? _levelRoot;

    [Authored]
    private GameLevel? _gameLevel;

    /// <summary>The character.</summary>
    internal Player? Player
    {
        get => _player;
        set => _player = value;
    }

    /// <summary>The HUD.</summary>
    internal GameUIController? UIController
    {
        get => _uiController;
        set => _uiController = value;
    }

    /// <summary>The parent the level is built under.</summary>
    internal Transform? LevelRoot
    {
        get => _levelRoot;
        set => _levelRoot = value;
    }

    /// <summary>The level list.</summary>
    internal GameLevel? GameLevel
    {
        get => _gameLevel;
        set => _gameLevel = value;
    }

    /// <summary>
    /// Builds the level for the saved progress under <paramref name="parent"/> and returns its controller: the
    /// template copied in place, its affectors and gems collected, the HUD given to every gem, and the goal field
    /// showing the places filled in earlier levels (a saved count that reached the field's capacity, or a negative
    /// one, starts it empty again and is saved as 0).
    /// </summary>
    /// <exception cref="InvalidOperationException">
    /// There is no level list, it is empty, or the chosen template has no <see cref="LevelController"/> on its root
    /// or no goal field; nothing of the broken level is left in the scene.
    /// </exception>
    public LevelController CreateLevelController(Transform parent, GameUIController ui)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(ui);
        var gameLevel = _gameLevel ?? throw new InvalidOperationException($"The game controller '{Name}' has no level list.");
        var template = gameLevel.GetLevelPrefab();

        var copy = World.Instantiate(template, parent);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        copy.Transform.LocalScale = System.Numerics.Vector3.One;

        var level = copy.GetComponent<LevelController>();
        if (level is null || level.GoalGrassField is null)
        {
            World.Destroy(copy);
            var missing = level is null ? "no LevelController on its root" : "a LevelController without a goal field";
            throw new InvalidOperationException($"The level template '{template.Name}' has {missing}; the level cannot be built.");
        }

        level.Init();
        foreach (var gem in level.Gems)
        {
            gem.SetUI(ui);
        }

        var data = DataStore.PlayerData;
        var field = level.GoalGrassField;
        if (data.GrassCount < 0)
        {
            World.Log.Warning($"The saved grass count {data.GrassCount} is below 0; the goal field starts empty.");
        }

        if (data.GrassCount < 0 || data.GrassCount >= field.Count)
        {
            data.GrassCount = 0;
            data.Save();
        }

        field.SetVisibleGrass(data.GrassCount);
        return level;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        // A fresh load of the game scene starts with no tween of the last one.
        World.Tweens.KillAll();
        World.Time.TargetFrameRate = 60;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var player = _player ?? throw new InvalidOperationException($"The game controller '{Name}' has no player.");
        var ui = _uiController ?? throw new InvalidOperationException($"The game controller '{Name}' has no HUD.");
        var levelRoot = _levelRoot ?? throw new InvalidOperationException($"The game controller '{Name}' has no level root.");

        var data = DataStore.PlayerData;
        if (data.GameProgress < 0)
        {
            World.Log.Warning($"The saved progress {data.GameProgress} is below 0; the level is played as progress 0.");
            data.GameProgress = 0;
        }

        Analytics.LevelStart(data.Level);
        var level = CreateLevelController(levelRoot, ui);
        player.Init(level, ui);
    }
}
