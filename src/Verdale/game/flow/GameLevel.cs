using Sward.Scenes;

namespace Verdale;

/// <summary>
/// The level templates in play order, an authored settings object. Levels repeat the list without end: the
/// template for a saved progress is progress modulo the number of templates.
/// </summary>
public sealed partial class GameLevel
{
    private LevelData[] _levelDataArray = [];

    /// <summary>The level templates in play order.</summary>
    internal LevelData[] LevelDataArray
    {
        get => _levelDataArray;
        set => _levelDataArray = value ?? [];
    }

    /// <summary>
    /// The template for the saved progress (<see cref="PlayerData.GameProgress"/>): entry progress modulo the number of
    /// entries. A negative progress selects the first template.
    /// </summary>
    /// <exception cref="InvalidOperationException">The list is empty, or the chosen entry has no template.</exception>
    public GameObject GetLevelPrefab()
    {
        if (_levelDataArray.Length == 0)
        {
            throw new InvalidOperationException("The level list holds no level templates; it needs at least one.");
        }

        var progress = Math.Max(DataStore.PlayerData.GameProgress, 0);
        var index = progress % _levelDataArray.Length;
        return _levelDataArray[index]?.Prefab
            ?? throw new InvalidOperationException($"Entry {index} of the level list has no level template.");
    }
}
