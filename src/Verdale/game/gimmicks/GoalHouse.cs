using Sward.Particles;
using Sward.Scenes;

namespace Verdale.Game;

/// <summary>
/// The house at the goal: its celebration effects, the point where the character ends its walk, and the goal field
/// in front of it.
/// </summary>
public sealed class GoalHouse : Behaviour
{
    [Authored]
    private ParticleEffect[] _goalEffects = [];

    [Authored]
    private GoalGrassField? _goalGrassField;

    [Authored]
    private Transform? _stopPoint;

    /// <summary>The goal field in front of the house.</summary>
    public GoalGrassField? GoalGrass
    {
        get => _goalGrassField;
        internal set => _goalGrassField = value;
    }

    /// <summary>Where the character ends its walk to the house.</summary>
    public Transform? StopPoint
    {
        get => _stopPoint;
        internal set => _stopPoint = value;
    }

    /// <summary>The celebration effects of the house, as authored.</summary>
    internal ParticleEffect[] GoalEffects
    {
        get => _goalEffects;
        set => _goalEffects = value ?? [];
    }

    /// <summary>Plays every effect of the house, in order.</summary>
    public void PlayGoalEffects()
    {
        foreach (var effect in _goalEffects)
        {
            effect.Play();
        }
    }
}
