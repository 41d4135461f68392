using System.Text.Json.Serialization;

namespace Verdale;

/// <summary>
/// The saved progress: levels cleared, rolls delivered into the goal field since it was last emptied, gems
/// collected. Callers change the fields and call <see cref="Save"/> themselves.
/// </summary>
[Serializable]
public sealed class PlayerData
{
    /// <summary>
    /// The highest progress kept: one below the largest 32-bit integer, so <see cref="Level"/> always fits. A clear
    /// at this progress leaves it there.
    /// </summary>
    public const int MaxProgress = int.MaxValue - 1;

    /// <summary>The number of levels cleared; 0 on the first run.</summary>
    public int GameProgress;

    /// <summary>Rolls delivered into the goal field since it was last emptied.</summary>
    public int GrassCount;

    /// <summary>Gems collected over all levels.</summary>
    public int Gem;

    /// <summary>The number of the level being played: progress 0 is level 1. Derived, so never saved.</summary>
    [JsonIgnore]
    public int Level => GameProgress + 1;

    /// <summary>
    /// <paramref name="value"/> + <paramref name="amount"/>, held at <paramref name="max"/> rather than wrapping past
    /// it: the counters grow by small steps and must never turn negative.
    /// </summary>
    public static int AddSaturating(int value, int amount, int max = int.MaxValue) =>
        (int)Math.Min((long)value + amount, max);

    /// <summary>Writes the whole record to the save file under "PlayerData", at once.</summary>
    public void Save() => DataStore.Write(this);
}
