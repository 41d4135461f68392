/*
 * Checks how a GameController turns a save file and a list of level templates into one built level
 * that the player runs. A test prepares the GameScene fixture first, by writing a save, changing
 * templates or replacing the level list, and then calls Load, which adds the controller and steps
 * the one frame in which the build happens. The outcome is read from the level root's children,
 * the player, the static DataStore, the log and the file on disk. Changes meant to affect the
 * build must therefore come before Load.
 */
using System.Numerics;
using Sward.Logging;
using Sward.Scenes;
using Sward.Tweens;
using Verdale.Game;
using Verdale.Tests.Player;

namespace Verdale.Tests.Flow;

[Collection(GameStaticsCollection.Name)]
public sealed class GameControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so no case sees the world or
    /// save folder of another.
    /// </summary>
    private readonly GameScene _scene = new(templates: 3);

    public void Dispose() => _scene.Dispose();

    private Verdale.Game.Player Player => _scene.Rig.Player;

    /// <summary>
    /// Three templates make the divisor 3: progress 3 wraps to 3 % 3 = 0, and progress 7 gives 7 %
    /// 3 = 1, which is Level1.
    /// </summary>
    [Theory]
    [InlineData(0, "Level0")]
    [InlineData(1, "Level1")]
    [InlineData(2, "Level2")]
    [InlineData(3, "Level0")]
    [InlineData(7, "Level1")]
    public void The_saved_progress_modulo_the_template_count_picks_the_level_and_the_player_runs_it(int progress, string template)
    {
        _scene.WriteProgress(progress);

        _scene.Load();

        Assert.Equal(template + "(Clone)", _scene.BuiltLevel);
        var level = _scene.LevelRoot.GetChild(0).GameObject.GetComponent<LevelController>();
        Assert.True(Player.Inited);
        Assert.Same(level, Player.Level);
        Assert.Same(level!.Spline, _scene.Rig.Follower.Track);
        Assert.Equal(60, _scene.World.Time.TargetFrameRate);
    }

    [Fact]
    public void The_level_copy_sits_exactly_on_the_level_root_whatever_the_template_s_placement()
    {
        // The template's offset, turn and doubled scale would each move the goal if the copy kept
        // them. The root is shifted by 10 so that the goal at 10 + TrackLength also proves the
        // copy follows its parent.
        var template = _scene.Templates[0].Root.Transform;
        template.LocalPosition = new Vector3(4f, 1f, -3f);
        template.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        template.LocalScale = new Vector3(2f, 2f, 2f);
        _scene.LevelRoot.LocalPosition = new Vector3(0f, 0f, 10f);

        _scene.Load();

        var level = _scene.LevelRoot.GetChild(0);
        Assert.Equal(Vector3.Zero, level.LocalPosition);
        Assert.Equal(Quaternion.Identity, level.LocalRotation);
        Assert.Equal(Vector3.One, level.LocalScale);
        Assert.Equal(new Vector3(0f, 0f, 10f + TinyLevel.TrackLength), Player.Level!.GoalPoint.Position);
    }

    [Fact]
    public void A_negative_progress_is_played_as_progress_0_with_a_warning()
    {
        _scene.WriteProgress(-4);

        _scene.Load();

        Assert.Equal("Level0(Clone)", _scene.BuiltLevel);
        // The correction reaches the stored data too, not just the choice of level; progress
        // counts from 0, so Level reads 1.
        Assert.Equal(0, DataStore.PlayerData.GameProgress);
        Assert.Equal(1, DataStore.PlayerData.Level);
        Assert.Contains(_scene.Log.MessagesAt(LogLevel.Warning), m => m.Contains("-4", StringComparison.Ordinal));
        Assert.True(Player.Inited);
    }

    /// <summary>
    /// The cases are a record of the wrong type, one bad field among readable ones, JSON cut off in
    /// the middle, and text that is no JSON. The second shows that the good GrassCount and Gem do
    /// not rescue the save.
    /// </summary>
    [Theory]
    [InlineData("""{ "PlayerData": "not a record" }""")]
    [InlineData("""{ "PlayerData": { "GameProgress": "four", "GrassCount": 2, "Gem": 9 } }""")]
    [InlineData("""{ "PlayerData": { "GameProgress": 4""")]
    [InlineData("\u0000\u0001 garbage")]
    public void A_corrupt_save_starts_the_game_at_level_1_and_keeps_the_broken_file_aside(string saved)
    {
        _scene.WriteSave(saved);

        _scene.Load();

        Assert.Equal("Level0(Clone)", _scene.BuiltLevel);
        Assert.True(Player.Inited);
        Assert.Equal(1, DataStore.PlayerData.Level);
        // The wildcard covers a suffix that the test does not predict, and Single also rules out a
        // second copy.
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_scene.SavePath)!, "save.json.corrupt-*"));
        Assert.Equal(saved, File.ReadAllText(aside));
        Assert.NotEmpty(_scene.Log.MessagesAt(LogLevel.Error));
    }

    [Fact]
    public void An_empty_level_list_fails_the_build_with_an_error_that_says_so()
    {
        _scene.GameLevel.LevelDataArray = [];

        _scene.Load();

        Assert.Empty(_scene.LevelRoot.Children);
        Assert.False(Player.Inited);
        Assert.Contains(_scene.Log.MessagesAt(LogLevel.Error), m => m.Contains("no level templates", StringComparison.Ordinal));
    }

    [Fact]
    public void A_template_root_without_a_level_controller_fails_the_build_naming_the_template_and_leaves_nothing_behind()
    {
        var bare = _scene.World.CreateTemplate("BareLevel");
        _scene.World.CreateTemplate("Track", bare.Transform);
        _scene.GameLevel.LevelDataArray = [new GameLevel.LevelData(bare)];

        _scene.Load();

        Assert.Empty(_scene.LevelRoot.Children);
        Assert.False(Player.Inited);
        Assert.Contains(
            _scene.Log.MessagesAt(LogLevel.Error),
            m => m.Contains("'BareLevel'", StringComparison.Ordinal) && m.Contains("no LevelController", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(TinyLevel.FieldCapacity, 0, 0)]
    [InlineData(TinyLevel.FieldCapacity + 3, 0, 0)]
    [InlineData(TinyLevel.FieldCapacity - 1, TinyLevel.FieldCapacity - 1, TinyLevel.FieldCapacity - 1)]
    [InlineData(0, 0, 0)]
    [InlineData(-2, 0, 0)]
    public void The_goal_field_shows_the_saved_count_and_a_full_field_starts_empty_with_the_count_saved_as_0(
        int saved, int shown, int savedAfter)
    {
        _scene.WriteProgress(gameProgress: 2, grassCount: saved, gem: 5);
        var before = File.GetLastWriteTimeUtc(_scene.SavePath);

        _scene.Load();

        Assert.Equal(shown, Player.Level!.GoalGrassField!.StartIndex);
        // This reads through a new store, so it shows what is on disk and not what DataStore holds
        // in memory.
        var onDisk = _scene.ReadSavedProgress();
        Assert.Equal(savedAfter, onDisk.GrassCount);
        Assert.Equal(2, onDisk.GameProgress);
        Assert.Equal(5, onDisk.Gem);
        // A count inside the range needs no correction, so the file must not be written at all.
        // With a count of FieldCapacity or -2 the file is rewritten with 0, and its time may
        // change.
        if (saved is >= 0 and < TinyLevel.FieldCapacity)
        {
            Assert.Equal(before, File.GetLastWriteTimeUtc(_scene.SavePath));
        }
    }

    [Fact]
    public void Only_gimmicks_active_at_build_are_polled_and_given_the_HUD_even_if_others_are_switched_on_later()
    {
        var template = _scene.Templates[0];
        template.AddSaw("ActiveSaw");
        template.AddSaw("SleepingSaw", active: false);
        template.AddGem("ActiveGem");
        template.AddGem("SleepingGem", active: false);

        _scene.Load();

        var level = Player.Level!;
        Assert.Equal(["ActiveSaw"], level.Affectors.Select(a => ((Component)a).Name));
        Assert.Equal(["ActiveGem"], level.Gems.Select(g => g.Name));

        var sleeping = level.Gimicks!.Find("SleepingSaw")!.GameObject;
        sleeping.SetActive(true);
        var saw = sleeping.GetComponent<TestSaw>()!;
        saw.Hit();
        // The saw reports its hit, yet the roller lives: the level's Affectors were collected at
        // build, when this saw was inactive. Three frames give a poll the chance to notice it.
        _scene.Host.RunFrames(3);
        Assert.True(saw.HasAffected());
        Assert.True(Player.CurrentRoller.IsAlive());
    }

    [Fact]
    public void A_new_game_scene_kills_the_tweens_left_from_the_last_one()
    {
        // Ten seconds is far longer than the single frame Load runs, so the tween cannot have
        // ended by itself. Inactive but not complete means it was killed and not run to its end.
        var leftover = _scene.World.CreateObject("Leftover").Transform.MoveTo(new Vector3(5f, 0f, 0f), 10f);

        _scene.Load();

        Assert.False(leftover.IsActive);
        Assert.False(leftover.IsComplete);
    }
}
