using Sward.Scenes;

namespace Verdale.Game;

/// <summary>The house at the goal: where the character ends its walk.</summary>
public sealed class GoalHouse : Behaviour
{
    [Authored]
    private Transform? _stopPoint;

    /// <summary>Where the character ends its walk to the house.</summary>
    public Transform? StopPoint
    {
        get => _stopPoint;
        internal set => _stopPoint = value;
    }
}
