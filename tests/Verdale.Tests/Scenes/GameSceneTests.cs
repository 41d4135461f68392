/*
 * Runs the game scene with the shipped levels in a headless world and checks what reaches the
 * player: movement, camera framing, grass cutting, steering bounds and the first-level hint. Each
 * test registers the scene, sets the saved progress where the level matters, loads the scene and
 * runs frames before it looks anything up. Progress lives in static state, so the class joins the
 * collection for game statics, whose tests xUnit does not run in parallel with one another.
 */
using System.Numerics;
using Sward.Input;
using Sward.Logging;
using Verdale.Content;
using Verdale.Content.Levels;
using Verdale.Game;
using Verdale.Tests.Gimmicks;

namespace Verdale.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class GameSceneTests : IDisposable
{
    private static readonly IReadOnlyList<LevelDefinition> Levels = LevelCatalog.LoadShipped();

    private readonly GameWorld _game = new();

    [Fact]
    public void The_game_scene_runs_the_shipped_level_the_camera_keeps_the_character_in_view_and_the_grass_gets_cut()
    {
        GameScene.Register(_game.World, Levels);
        _game.World.Screen.Resize(540, 960);
        _game.World.Scenes.Load(GameScene.Name);
        var pointer = new ScriptedPointer();
        _game.World.Input.Source = pointer;
        var cells = 0;
        // Subscribed before the first frame runs, so the sum covers the whole run.
        GrassCutter.OnCutted += count => cells += count;

        _game.Host.RunFrames(5);
        // The press is not released in this test, so the pointer is still down during the six
        // seconds that follow.
        pointer.Press(new Vector2(270f, 300f));
        _game.Host.RunSeconds(6f);

        var player = _game.World.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<Verdale.Game.Player>()).Single(p => p is not null)!;
        Assert.True(player.Inited);
        Assert.True(player.Transform.Position.Z > 20f, $"The character ran to z {player.Transform.Position.Z}.");
        var camera = PlayerCamera.Main!;
        // The probe is one unit above the body's position. It must land within the 540 pixel width
        // and in the lower 60% of the height, up to 576 of 960. The depth check is needed too,
        // because a point behind the camera can also project to coordinates inside the window.
        var onScreen = camera.WorldToScreenPoint(player.Body!.Position + new Vector3(0f, 1f, 0f));
        Assert.InRange(onScreen.X, 0f, 540f);
        Assert.InRange(onScreen.Y, 0f, 960f * 0.6f);
        Assert.True(onScreen.Z > 0f);
        Assert.True(camera.Transform.Position.Y > player.Transform.Position.Y + 3f);
        Assert.True(cells > 100, $"Only {cells} cells were cut.");
        Assert.Empty(_game.Log.MessagesAt(LogLevel.Error));
    }

    [Fact]
    public void Each_level_hands_its_own_steering_bounds_to_the_character()
    {
        GameScene.Register(_game.World, Levels);
        for (var progress = 0; progress < Levels.Count; progress++)
        {
            var data = DataStore.PlayerData;
            // Progress is the index of the level that Load brings up, so it has to be set first.
            // The player is looked up again on each pass because each load makes a new scene
            // active.
            data.GameProgress = progress;
            _game.World.Scenes.Load(GameScene.Name);
            _game.Host.RunFrames(2);

            var player = _game.World.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<Verdale.Game.Player>()).Single(p => p is not null)!;
            Assert.Equal(Levels[progress].Slide.Min, player.MinSlidePos);
            Assert.Equal(Levels[progress].Slide.Max, player.MaxSlidePos);
        }
    }

    [Fact]
    public void The_first_level_shows_the_steering_hint_until_a_touch_after_its_lock_time_and_later_levels_do_not()
    {
        GameScene.Register(_game.World, Levels);
        var pointer = new ScriptedPointer();
        _game.World.Input.Source = pointer;
        DataStore.PlayerData.GameProgress = 0;
        _game.World.Scenes.Load(GameScene.Name);
        _game.Host.RunFrames(2);

        var hint = Tutorial();
        Assert.NotNull(hint);
        Assert.True(hint.GameObject.ActiveInHierarchy);
        pointer.Press(new Vector2(270f, 300f));
        // Half the lock time passes with the pointer down and the hint must stay; a further full
        // lock time brings the total to one and a half, by which point it must be gone.
        _game.Host.RunSeconds(TutorialContent.LockSeconds / 2f);
        Assert.True(hint.GameObject.ActiveSelf);
        _game.Host.RunSeconds(TutorialContent.LockSeconds);
        Assert.False(hint.GameObject.ActiveSelf);

        DataStore.PlayerData.GameProgress = 1;
        _game.World.Scenes.Load(GameScene.Name);
        _game.Host.RunFrames(2);
        Assert.Null(Tutorial());
        Assert.Empty(_game.Log.MessagesAt(LogLevel.Error));
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Inactive objects are searched as well, so null means the scene has no hint at all, not just
    /// a hidden one. More than one root holding a hint makes SingleOrDefault throw.
    /// </summary>
    private UITutorialController? Tutorial() => _game.World.Scenes.ActiveScene.RootObjects
        .Select(o => o.GetComponentInChildren<UITutorialController>(includeInactive: true))
        .SingleOrDefault(t => t is not null);
}
