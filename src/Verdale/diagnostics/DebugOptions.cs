using System.ComponentModel;
using Sward.DebugOptions;
using Sward.Startup;
using Verdale;
using Verdale.Game;

/// <summary>
/// What testers can read and change from the debug panel while the game runs: the level, the saved counters, the
/// run and swipe speeds and the roll's growth scale, and three actions that reload the scene, restart the app flow
/// or wipe the save. One instance is registered with the panel once per process, right after the first scene has
/// loaded.
/// </summary>
/// <remarks>
/// Writes to <see cref="Level"/>, <see cref="GrassCount"/> and <see cref="GemCount"/> are saved at once; the speeds
/// and the scale change the loaded settings objects only, which the running game reads, and are lost when the app
/// ends. A value the save could not use is refused, and a missing settings resource is an error naming it: the panel
/// shows either message and nothing is saved. Main thread only, except adding and removing listeners of the two
/// change notifications, which is atomic.
/// </remarks>
public sealed class DebugOptions : INotifyPropertyChanged
{
    private static DebugOptions? _current;

    /// <summary>
    /// Raised with this object and the name of a changed option, in the panel's own form. Adding and removing
    /// listeners is atomic, as for every field-like event.
    /// </summary>
    public event Action<object, string>? PropertyChanged;

    private PropertyChangedEventHandler? InterfacePropertyChangedEventHandler;

    /// <summary>The group of the level and the actions.</summary>
    public const string DebugCategory = "1. Debug";

    /// <summary>The group of the speeds and the saved counters.</summary>
    public const string PlayerCategory = "2. Player";

    private PlayerSpeed? _speedSettings;

    /// <summary>The group of the roll's growth scale.</summary>
    public const string GrassCategory = "3. Grass Roll";

    private GrassScaler? _grassScalerSettings;

    /// <summary>The registered instance; null until the first scene has loaded.</summary>
    public static DebugOptions? Current => _current;

    /// <summary>The standard property-changed notification, raised after <see cref="PropertyChanged"/>.</summary>
    event PropertyChangedEventHandler? INotifyPropertyChanged.PropertyChanged
    {
        add => Exchange(ref InterfacePropertyChangedEventHandler, value, adding: true);
        remove => Exchange(ref InterfacePropertyChangedEventHandler, value, adding: false);
    }

    /// <summary>The level being played: saved progress + 1. Setting it saves progress = value − 1; below 1 is refused.</summary>
    [DebugCategory(DebugCategory)]
    [DebugSortPriority(10)]
    public int Level
    {
        get => DataStore.PlayerData.Level;
        set
        {
            if (value < 1)
            {
                // No parameter name: the panel shows the message as it stands, under the field.
                throw new ArgumentOutOfRangeException(
                    paramName: null, $"The level starts at 1; {value} would save a negative progress, so nothing was saved.");
            }

            var data = DataStore.PlayerData;
            data.GameProgress = value - 1;
            data.Save();
        }
    }

    /// <summary>Rolls delivered into the goal field; setting it saves.</summary>
    [DebugCategory(PlayerCategory)]
    [DebugSortPriority(11)]
    public int GrassCount
    {
        get => DataStore.PlayerData.GrassCount;
        set
        {
            var data = DataStore.PlayerData;
            data.GrassCount = value;
            data.Save();
        }
    }

    /// <summary>Gems collected; setting it saves.</summary>
    [DebugCategory(PlayerCategory)]
    [DebugSortPriority(11)]
    public int GemCount
    {
        get => DataStore.PlayerData.Gem;
        set
        {
            var data = DataStore.PlayerData;
            data.Gem = value;
            data.Save();
        }
    }

    /// <summary>The run speed of the loaded "PlayerSpeed" settings; not saved.</summary>
    [DebugCategory(PlayerCategory)]
    [DebugSortPriority(10)]
    public float RunSpeed
    {
        get => Required(SpeedSettings, Player.PlayerSpeedResource).RunSpeed;
        set => Required(SpeedSettings, Player.PlayerSpeedResource).RunSpeed = value;
    }

    /// <summary>The swipe speed of the loaded "PlayerSpeed" settings; not saved.</summary>
    [DebugCategory(PlayerCategory)]
    [DebugSortPriority(10)]
    public float SwipeSpeed
    {
        get => Required(SpeedSettings, Player.PlayerSpeedResource).SwipeSpeed;
        set => Required(SpeedSettings, Player.PlayerSpeedResource).SwipeSpeed = value;
    }

    /// <summary>The growth scale of the loaded "GrassScaler" settings; not saved.</summary>
    [DebugCategory(GrassCategory)]
    [DebugSortPriority(10)]
    public float GrassRollScale
    {
        get => Required(GrassScaler, Verdale.GrassScaler.ResourcePath).Scale;
        set => Required(GrassScaler, Verdale.GrassScaler.ResourcePath).Scale = value;
    }

    // Plain settings objects cannot be destroyed, so a settings object once found stays valid for the process.
    private PlayerSpeed? SpeedSettings =>
        _speedSettings ??= EngineContext.World.Resources.Load<PlayerSpeed>(Player.PlayerSpeedResource);

    private GrassScaler? GrassScaler =>
        _grassScalerSettings ??= EngineContext.World.Resources.Load<GrassScaler>(Verdale.GrassScaler.ResourcePath);

    /// <summary>Loads the active scene again, by its name.</summary>
    [DebugCategory(DebugCategory)]
    [DebugSortPriority(11)]
    [DebugAction]
    public void Reload()
    {
        var scenes = EngineContext.World.Scenes;
        scenes.Load(scenes.ActiveScene.Name);
    }

    /// <summary>Loads the first scene of the build, which starts the app flow again.</summary>
    [DebugCategory(DebugCategory)]
    [DebugSortPriority(12)]
    [DebugAction]
    public void Restart() => EngineContext.World.Scenes.Load(0);

    /// <summary>Zeroes the saved counters and saves; the scene shown keeps its state until it is loaded again.</summary>
    [DebugCategory(DebugCategory)]
    [DebugSortPriority(13)]
    [DebugAction]
    public void ResetSaveData()
    {
        var data = DataStore.PlayerData;
        data.GrassCount = 0;
        data.GameProgress = 0;
        data.Gem = 0;
        data.Save();
    }

    /// <summary>Raises <see cref="PropertyChanged"/>, then the standard notification, each if anyone listens.</summary>
    public void OnPropertyChanged(string propertyName)
    {
        PropertyChanged?.Invoke(this, propertyName);
        InterfacePropertyChangedEventHandler?.Invoke(this, new PropertyChangedEventArgs(propertyName));
    }

    /// <summary>Makes the process's instance and registers it with the debug panel; runs once, after the first scene has loaded.</summary>
    [AfterFirstSceneLoad]
    public static void Register()
    {
        _current = new DebugOptions();
        EngineContext.World.DebugOptions.Add(_current);
    }

    // Adds or removes a listener with compare-and-exchange, retrying when another thread changed the list meanwhile.
    private static void Exchange<T>(ref T? listeners, T? value, bool adding)
        where T : Delegate
    {
        var seen = Volatile.Read(ref listeners);
        while (true)
        {
            var changed = (T?)(adding ? Delegate.Combine(seen, value) : Delegate.Remove(seen, value));
            var found = Interlocked.CompareExchange(ref listeners, changed, seen);
            if (ReferenceEquals(found, seen))
            {
                return;
            }

            seen = found;
        }
    }

    private static T Required<T>(T? settings, string resource)
        where T : class =>
        settings ?? throw new InvalidOperationException(
            $"The resource \"{resource}\" is missing; there are no {typeof(T).Name} settings to read or change.");
}
