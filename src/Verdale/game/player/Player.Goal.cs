using Orbelle.Integration;

namespace Verdale.Game;

/// <summary>The arrival at the goal, which ends the run for the rest of the scene.</summary>
public sealed partial class Player
{
    /// <summary>
    /// Called by the goal trigger each time the character's model enters it; only the first call of a scene counts.
    /// It reports "level_complete" for the level just played and ends the run: from the next frame the follower
    /// stops, steering, the gauge and the run animation stop, and the current roll is hidden. Then the clear
    /// sequence starts.
    /// </summary>
    public void ArrivedGoal()
    {
        if (IsPlayerArraivedGoal)
        {
            return;
        }

        Analytics.LevelComplete(DataStore.PlayerData.Level);
        IsPlayerRunning = false;
        IsPlayerArraivedGoal = true;
        GameClear();
    }
}
