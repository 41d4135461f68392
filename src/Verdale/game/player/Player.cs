using Sward.Scenes;

namespace Verdale.Game;

/// <summary>The running character and the hub of a level; here only what the goal line calls.</summary>
public sealed partial class Player : Behaviour
{
    /// <summary>The goal was reached; final for the scene.</summary>
    internal bool IsPlayerArraivedGoal { get; set; }

    /// <summary>The goal line was entered by the character's model; only the first arrival of a scene counts.</summary>
    public void ArrivedGoal() => IsPlayerArraivedGoal = true;
}
