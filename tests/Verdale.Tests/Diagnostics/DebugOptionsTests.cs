/*
 * Checks the debug panel's options against the three things they act on: saved player data, loaded
 * settings objects and scenes. Level and the counters write through DataStore and reach the save
 * file at once, while the speeds and the roll scale only change shared resources in memory. Most
 * tests create DebugOptions directly on a fresh GameWorld; the first goes through the start steps
 * to check registration. SavedData reads the file back separately, so a value held only in memory
 * cannot pass as saved.
 */
using System.ComponentModel;
using Sward.DebugOptions;
using Sward.Logging;
using Sward.Startup;
using Sward.Storage;
using Verdale.Content.Roll;
using Verdale.Tests.Gimmicks;

namespace Verdale.Tests.Diagnostics;

[Collection(GameStaticsCollection.Name)]
public sealed class DebugOptionsTests : IDisposable
{
    private readonly GameWorld _game = new();

    [Fact]
    public void One_instance_is_registered_after_the_first_scene_has_loaded_and_the_panel_lists_the_options_by_category_and_priority()
    {
        var steps = new ProcessStartSteps(_game.World.Log, [typeof(DebugOptions)]);
        // The hook has to be in place before the first load, since that load is what triggers the
        // registration.
        steps.HookFirstSceneLoad(_game.World.Scenes);
        _game.World.Scenes.Register("First", _ => { });
        _game.World.Scenes.Register("Second", _ => { });
        // Hooking alone registers nothing; the container appears only once a scene has loaded.
        Assert.Empty(_game.World.DebugOptions.Containers);

        _game.World.Scenes.Load("First");
        _game.Host.Step();
        var registered = DebugOptions.Current;
        _game.World.Scenes.Load("Second");
        _game.Host.Step();

        Assert.NotNull(registered);
        // The second scene load must neither replace the instance nor add another container.
        Assert.Same(registered, DebugOptions.Current);
        Assert.Same(registered, Assert.Single(_game.World.DebugOptions.Containers));
        // Options are ordered by category, then by priority. Equal priorities are not sorted by
        // name: GrassCount comes before GemCount, both at 11.
        Assert.Equal(
            [
                ("1. Debug", 10, "Level"), ("1. Debug", 11, "Reload"), ("1. Debug", 12, "Restart"), ("1. Debug", 13, "ResetSaveData"),
                ("2. Player", 10, "RunSpeed"), ("2. Player", 10, "SwipeSpeed"), ("2. Player", 11, "GrassCount"), ("2. Player", 11, "GemCount"),
                ("3. Grass Roll", 10, "GrassRollScale"),
            ],
            _game.World.DebugOptions.Options.Select(o => (o.Category, o.SortPriority, o.Name)));
        Assert.Equal(
            ["Reload", "Restart", "ResetSaveData"],
            _game.World.DebugOptions.Options.Where(o => o.Kind == DebugOptionKind.Action).Select(o => o.Name));
    }

    [Fact]
    public void Level_reads_progress_plus_one_and_a_write_saves_progress_minus_one_at_once()
    {
        var options = new DebugOptions();
        // Progress counts from 0 and the level from 1, so a fresh save with progress 0 reads as
        // level 1.
        Assert.Equal(1, options.Level);

        options.Level = 5;

        Assert.Equal(4, DataStore.PlayerData.GameProgress);
        // Checked in memory and on disk: level 5 is stored as progress 4 in both.
        Assert.Equal(4, SavedData().GameProgress);
        Assert.Equal(5, options.Level);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_level_below_one_is_refused_with_a_message_and_nothing_is_saved(int level)
    {
        // A valid level first saves progress 2, so the checks below can tell an untouched save
        // from one that was reset to 0.
        var options = new DebugOptions { Level = 3 };

        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => options.Level = level);

        // The whole text is compared. .NET appends the parameter name to this exception's message
        // when one is given, so adding one would break the match.
        Assert.Equal($"The level starts at 1; {level} would save a negative progress, so nothing was saved.", refused.Message);
        Assert.Equal(2, DataStore.PlayerData.GameProgress);
        Assert.Equal(2, SavedData().GameProgress);
    }

    [Fact]
    public void The_saved_counters_are_saved_as_they_change_and_reset_save_data_zeroes_all_three()
    {
        // Each setter in the initialiser saves in turn. Only the level is shifted, 7 to 6; the two
        // counters are stored as given.
        var options = new DebugOptions { Level = 7, GrassCount = 40, GemCount = 12 };
        var saved = SavedData();
        Assert.Equal((6, 40, 12), (saved.GameProgress, saved.GrassCount, saved.Gem));

        options.ResetSaveData();

        // Read again because the earlier object is a snapshot from before the reset.
        saved = SavedData();
        Assert.Equal((0, 0, 0), (saved.GameProgress, saved.GrassCount, saved.Gem));
        // After the reset all three stored values are 0, yet the level reads 1 because of its
        // offset.
        Assert.Equal((1, 0, 0), (options.Level, options.GrassCount, options.GemCount));
    }

    [Fact]
    public void The_speeds_and_the_roll_scale_change_the_loaded_settings_objects_and_are_not_saved()
    {
        RollSettings.Register(_game.World);
        var speed = _game.World.Resources.Load<PlayerSpeed>(Verdale.Game.Player.PlayerSpeedResource)!;
        var scaler = _game.World.Resources.Load<GrassScaler>(GrassScaler.ResourcePath)!;
        var options = new DebugOptions();
        Assert.Equal(speed.RunSpeed, options.RunSpeed);

        options.RunSpeed = 3.5f;
        options.SwipeSpeed = 0.25f;
        options.GrassRollScale = 2f;

        // The objects were loaded before the options were changed, so seeing the new values here
        // shows that the setters edit the shared instances.
        Assert.Equal((3.5f, 0.25f, 2f), (speed.RunSpeed, speed.SwipeSpeed, scaler.Scale));
        // Nothing else in this test saves, so the absence of the file shows that none of the three
        // setters wrote it.
        Assert.False(File.Exists(_game.World.SaveFile.Path));
    }

    [Fact]
    public void A_missing_or_mistyped_settings_resource_fails_the_option_with_its_name_and_saves_nothing()
    {
        // A string under the scaler's path gives the mistyped case; the player speed is not
        // registered at all, which gives the missing one.
        _game.World.Resources.Register(GrassScaler.ResourcePath, "not a scaler");
        // Creating the options succeeds even so, because the settings are looked up when an option
        // is used. The failure is tested once through a setter and once through a getter.
        var options = new DebugOptions();

        var speed = Assert.Throws<InvalidOperationException>(() => options.RunSpeed = 2f);
        var scale = Assert.Throws<InvalidOperationException>(() => _ = options.GrassRollScale);

        Assert.Contains("\"PlayerSpeed\"", speed.Message, StringComparison.Ordinal);
        Assert.Contains("\"GrassScaler\"", scale.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(_game.World.SaveFile.Path));

        // Registered later, the settings are found on the next use.
        RollSettings.Register(_game.World);
        options.SwipeSpeed = 0.5f;
        // The same options object works after its earlier failure, so a failed lookup is not
        // remembered.
        Assert.Equal(0.5f, _game.World.Resources.Load<PlayerSpeed>(Verdale.Game.Player.PlayerSpeedResource)!.SwipeSpeed);
    }

    [Fact]
    public void Reload_loads_the_active_scene_again_and_restart_loads_the_first_scene_of_the_build()
    {
        var builds = new List<string>();
        _game.World.Scenes.Register("Startup", s => builds.Add(s.Name));
        _game.World.Scenes.Register("Game", s => builds.Add(s.Name));
        // Starting in Game, the second scene registered, keeps the two actions apart: Reload must
        // build Game again, while Restart must go back to Startup.
        _game.World.Scenes.Load("Game");
        _game.Host.Step();
        var options = new DebugOptions();

        options.Reload();
        _game.Host.Step();
        options.Restart();
        _game.Host.Step();

        // The first entry is the test's own load, the second comes from Reload and the third from
        // Restart.
        Assert.Equal(["Game", "Game", "Startup"], builds);
    }

    [Fact]
    public void A_change_notification_reaches_the_panel_form_first_then_the_standard_form_and_listeners_added_from_many_threads_all_hear_it()
    {
        var options = new DebugOptions();
        var heard = new List<string>();
        options.PropertyChanged += (sender, name) => heard.Add($"panel {name} {ReferenceEquals(sender, options)}");
        // The standard event is reached through the interface, with event arguments, while the
        // panel's event passes the name itself. Both must report the options object as sender.
        INotifyPropertyChanged standard = options;
        standard.PropertyChanged += (sender, e) => heard.Add($"standard {e.PropertyName} {ReferenceEquals(sender, options)}");
        options.OnPropertyChanged("Level");
        Assert.Equal(["panel Level True", "standard Level True"], heard);

        var count = 0;
        PropertyChangedEventHandler[] listeners = [.. Enumerable.Range(0, 64).Select(_ => new PropertyChangedEventHandler((_, _) => Interlocked.Increment(ref count)))];
        // Adding from up to 8 threads at once would lose listeners if one addition overwrote
        // another, and the count would then end below 64.
        Parallel.For(0, listeners.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => standard.PropertyChanged += listeners[i]);
        options.OnPropertyChanged("GemCount");
        Assert.Equal(64, count);

        Parallel.For(0, listeners.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => standard.PropertyChanged -= listeners[i]);
        options.OnPropertyChanged("GemCount");
        // After the removals the count must stay at 64; a listener that survived would raise it.
        // The first two listeners remain, but they write to heard and not to count.
        Assert.Equal(64, count);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A new store reads the file itself, bypassing the PlayerData object that DataStore keeps in
    /// memory.
    /// </summary>
    private PlayerData SavedData() =>
        new SaveFileStore(_game.World.SaveFile.Path, new Log()).Load(DataStore.PlayerDataKey, new PlayerData());
}
