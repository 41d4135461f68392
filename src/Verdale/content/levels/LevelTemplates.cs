using System.Numerics;
using Sward;
using Sward.Cameras;
using Sward.Scenes;
using Sward.Splines;
using Verdale.Content.Roll;
using Verdale.Game;
using Verdale.Game.Gimicks;

namespace Verdale.Content.Levels;

/// <summary>
/// Turns loaded level files into the level templates the game controller copies: the track, the ground tiles with
/// their grass, the gimmicks along the track under the gimmicks root, the goal line, and the house with its goal
/// field and goal camera beyond it.
/// </summary>
public static class LevelTemplates
{
    /// <summary>
    /// The game's level list: one template for each of <paramref name="levels"/>, in their order. Templates belong to
    /// no scene, so the list serves every load of the game scene.
    /// </summary>
    public static GameLevel BuildGameLevel(World world, IReadOnlyList<LevelDefinition> levels)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(levels);
        var data = new GameLevel.LevelData[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            data[i] = new GameLevel.LevelData(Build(world, levels[i]));
        }

        return new GameLevel { LevelDataArray = data };
    }

    /// <summary>The template of one level; its copy hands the level's slide bounds to the scene's character.</summary>
    public static GameObject Build(World world, LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(level);
        var root = world.CreateTemplate($"Level {Path.GetFileNameWithoutExtension(level.Name)}");
        var controller = root.AddComponent<LevelController>();
        var track = root.AddComponent<SplineTrack>();
        track.Spline = level.Track;
        controller.Spline = track;
        var bounds = root.AddComponent<LevelSlideBounds>();
        bounds.Min = level.Slide.Min;
        bounds.Max = level.Slide.Max;

        var tiles = new GameObject[level.Tiles.Count];
        for (var i = 0; i < tiles.Length; i++)
        {
            tiles[i] = GroundContent.BuildTile(world, ContentShaders.Lit, level.Tiles[i], level.Track, root.Transform).GameObject;
        }

        var gimicks = world.CreateTemplate("Gimicks", root.Transform);
        controller.Gimicks = gimicks.Transform;
        foreach (var placement in level.Placements)
        {
            var gimmick = CreateGimmick(world, placement.Kind);
            gimmick.Transform.SetParent(gimicks.Transform, worldPositionStays: false);
            var (position, yaw) = level.PoseOf(placement);
            gimmick.Transform.LocalPosition = position;
            gimmick.Transform.LocalRotation = Yaw(yaw);
            if (placement.MovesPatch && gimmick.GetComponent<SprayButton>() is { } button)
            {
                UseLevelPatch(button, tiles[placement.Patch]);
            }
        }

        var (goalPosition, heading) = GoalGround.GoalPose(level.Track, level.GoalDistance);
        var goal = GoalContent.Create(world);
        goal.Transform.SetParent(root.Transform, worldPositionStays: false);
        goal.Transform.LocalPosition = goalPosition;
        goal.Transform.LocalRotation = heading;
        controller.Goal = goal.GetComponent<Goal>();

        var house = GoalHouseContent.Create(world);
        house.Transform.SetParent(root.Transform, worldPositionStays: false);
        house.Transform.LocalPosition = GoalGround.HousePosition(goalPosition, heading);
        house.Transform.LocalRotation = heading;
        var goalHouse = house.GetComponent<GoalHouse>()!;
        controller.House = goalHouse;
        controller.GoalGrassField = goalHouse.GoalGrass;
        controller.VcamGoal = house.Transform.Find(GoalHouseContent.GoalCameraName)?.GetComponent<VirtualCamera>();
        return root;
    }

    private static GameObject CreateGimmick(World world, PlacementKind kind) => kind switch
    {
        PlacementKind.Saw => SawContent.Create(world),
        PlacementKind.Gem => GemContent.Create(world),
        PlacementKind.Shower => SprayButtonContent.CreateShower(world),
        PlacementKind.Poison => SprayButtonContent.CreatePoison(world),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No content is made for this kind of gimmick."),
    };

    /// <summary>The button raises or sinks the level's own grass tile, so its grass can be cut, in place of its model patch.</summary>
    private static void UseLevelPatch(SprayButton button, GameObject tile)
    {
        button.Transform.Find(SprayButtonContent.PatchName)?.GameObject.SetActive(false);
        button.Grass = tile.Transform;
    }

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));
}
