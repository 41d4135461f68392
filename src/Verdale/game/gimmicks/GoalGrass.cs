using Sward.Scenes;

namespace Verdale.Game;

/// <summary>One place of the goal field, which can show a laid-out roll with grass on it.</summary>
public sealed class GoalGrass : Behaviour;
