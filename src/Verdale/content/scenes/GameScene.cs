using System.Numerics;
using Sward;
using Sward.Rendering.Lighting;
using Verdale.Content.Levels;
using Verdale.Content.Roll;
using Verdale.Game;

namespace Verdale.Content;

/// <summary>
/// The scene "Game": sun and sky, the meadow under the level, the character with its roll and stack, the camera
/// rig that follows it, the HUD (with the steering hint on the first level) and the world popups over it, the level
/// root, a polygon counter that logs the scene's meshes after a slow second, the game controller that builds the
/// level for the saved progress from the shipped level templates, the level's sounds, and the pause screen.
/// </summary>
public static class GameScene
{
    /// <summary>The scene's name, which the start-up scene loads and the result panel reloads.</summary>
    public const string Name = "Game";

    /// <summary>The sky colour behind everything.</summary>
    public static readonly Vector4 Sky = new(0.55f, 0.8f, 0.97f, 1f);

    /// <summary>Registers the scene with <paramref name="world"/>; <paramref name="built"/> is told of each build.</summary>
    public static void Register(World world, IReadOnlyList<LevelDefinition> levels, Action<GameController>? built = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(levels);
        // The level templates are built on the first load and kept for the reloads that start each next level.
        GameLevel? gameLevel = null;
        world.Scenes.Register(Name, _ =>
        {
            var controller = Build(world, gameLevel ??= LevelTemplates.BuildGameLevel(world, levels));
            built?.Invoke(controller);
        });
    }

    /// <summary>Builds the scene into the active scene of <paramref name="world"/> and returns its game controller.</summary>
    public static GameController Build(World world, GameLevel gameLevel)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gameLevel);
        GroundContent.EnsureGroundLayer(world);
        RollSettings.Register(world);
        world.CreateObject("Lighting").AddComponent<SceneLighting>().Settings = new LightingSettings(
            new Vector3(0.35f, -0.8f, 0.45f),
            new Vector4(1f, 0.96f, 0.88f, 1f),
            new Vector4(0.72f, 0.84f, 1f, 1f),
            new Vector4(0.5f, 0.58f, 0.38f, 1f),
            Sky);

        MeadowContent.Create(world);
        var player = PlayerContent.Build(world);
        // The rig follows the steered body, not the track follower, so the camera also goes along on the walk to the house.
        CameraRigContent.Create(world, player.Body!, player.Body);
        var hud = GameHudContent.Create(world, player: player);
        if (DataStore.PlayerData.GameProgress <= 0)
        {
            // The first level teaches the drag (a progress below 0 is played as the first).
            TutorialContent.Create(world, hud.Transform);
        }

        WorldPopups.Create(world);
        var levelRoot = world.CreateObject("Level");
        world.CreateObject("PolygonCounter").AddComponent<PolygonCounter>().MinFps = 60;

        var controllerObject = world.CreateObject("GameController");
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<GameController>();
        controller.Player = player;
        controller.UIController = hud;
        controller.LevelRoot = levelRoot.Transform;
        controller.GameLevel = gameLevel;
        controllerObject.SetActive(true);
        world.CreateObject("Sounds").AddComponent<GameSounds>().Player = player;
        PauseScreenContent.Create(world);
        return controller;
    }
}
