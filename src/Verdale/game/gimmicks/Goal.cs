using Sward.Scenes;

namespace Verdale.Game;

/// <summary>The goal line at the end of the track: a trigger volume that tells the character it has arrived.</summary>
public sealed class Goal : Behaviour;
