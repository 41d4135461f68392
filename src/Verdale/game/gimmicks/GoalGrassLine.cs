using Sward.Scenes;

namespace Verdale.Game;

/// <summary>One line of places in the goal field.</summary>
public sealed class GoalGrassLine : Behaviour
{
    [Authored]
    private GoalGrass[] _grasses = [];

    /// <summary>The places of the line, in fill order.</summary>
    internal GoalGrass[] Grasses
    {
        get => _grasses;
        set => _grasses = value;
    }

    /// <summary>The number of places in the line.</summary>
    public int Count => _grasses.Length;
}
