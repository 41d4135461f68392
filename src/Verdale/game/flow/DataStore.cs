using Sward.Startup;

namespace Verdale;

/// <summary>
/// Holds what outlives a level: the one <see cref="Verdale.PlayerData"/> record of the process, loaded from the save
/// file on first use. An unreadable save file does not stop the game: the save-file store keeps the broken file
/// aside, logs an error and the record starts from zero.
/// </summary>
public sealed class DataStore
{
    /// <summary>The save file entry the progress lives under.</summary>
    public const string PlayerDataKey = nameof(Verdale.PlayerData);

    private static Lazy<DataStore> _instance = new(() => new DataStore());

    private readonly PlayerData _playerData;

    private DataStore()
    {
        var world = EngineContext.World;
        _playerData = world.SaveFile.Load(PlayerDataKey, new PlayerData());
        if (_playerData.GameProgress > PlayerData.MaxProgress)
        {
            world.Log.Warning($"The saved progress {_playerData.GameProgress} is above the highest, {PlayerData.MaxProgress}; it is played as {PlayerData.MaxProgress}.");
            _playerData.GameProgress = PlayerData.MaxProgress;
        }
    }

    /// <summary>The process-wide record; the first read loads it.</summary>
    public static PlayerData PlayerData => _instance.Value._playerData;

    internal static void Write(PlayerData record) => EngineContext.World.SaveFile.Save(PlayerDataKey, record);

    /// <summary>Forgets the loaded record, so the next read loads it again; run once at process start.</summary>
    [ProcessStartStep]
    public static void OnRuntimeInitialize() => _instance = new Lazy<DataStore>(() => new DataStore());
}
