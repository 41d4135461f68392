using Sward.Cameras;
using Sward.Scenes;
using Sward.Splines;
using Verdale.Game.Gimicks;

namespace Verdale.Game;

/// <summary>
/// The root of a level template: the track the character runs along, the gimmicks along it and the goal objects.
/// <see cref="Init"/> collects the affectors and gems that are active when the level is built.
/// </summary>
public sealed class LevelController : Component
{
    [Authored]
    private SplineTrack? _spline;

    [Authored]
    private Transform? _gimicks;

    [Authored]
    private VirtualCamera? _vcamGoal;

    [Authored]
    private GoalGrassField? _goalGrassField;

    [Authored]
    private Goal? _goal;

    [Authored]
    private GoalHouse? _house;

    /// <summary>The track the character runs along.</summary>
    public SplineTrack? Spline
    {
        get => _spline;
        internal set => _spline = value;
    }

    /// <summary>The root of every track gimmick: saws, gems, shower and poison buttons.</summary>
    internal Transform? Gimicks
    {
        get => _gimicks;
        set => _gimicks = value;
    }

    /// <summary>The camera of the clear sequence.</summary>
    public VirtualCamera? VcamGoal
    {
        get => _vcamGoal;
        internal set => _vcamGoal = value;
    }

    /// <summary>The goal field that receives the rolls.</summary>
    public GoalGrassField? GoalGrassField
    {
        get => _goalGrassField;
        internal set => _goalGrassField = value;
    }

    /// <summary>The goal trigger.</summary>
    public Goal? Goal
    {
        get => _goal;
        internal set => _goal = value;
    }

    /// <summary>The goal's transform: the point the distance gauge measures to.</summary>
    public Transform GoalPoint =>
        (_goal ?? throw new InvalidOperationException($"The level '{Name}' has no goal.")).Transform;

    /// <summary>The house at the goal.</summary>
    public GoalHouse? House
    {
        get => _house;
        internal set => _house = value;
    }

    /// <summary>Where the character ends its walk to the house.</summary>
    public Transform? HousePoint => _house?.StopPoint;

    /// <summary>The affectors of the level, in hierarchy order; filled by <see cref="Init"/>.</summary>
    public IAffector[] Affectors { get; set; } = [];

    /// <summary>The gems of the level, in hierarchy order; filled by <see cref="Init"/>.</summary>
    public Gem[] Gems { get; set; } = [];

    /// <summary>
    /// Collects every affector and gem under the gimmick root, in hierarchy order. Objects inactive at this moment
    /// are not searched, so a gimmick switched on later is neither polled nor given the HUD.
    /// </summary>
    public void Init()
    {
        if (_gimicks is null)
        {
            Affectors = [];
            Gems = [];
            return;
        }

        Affectors = _gimicks.GetComponentsInChildren<IAffector>();
        Gems = _gimicks.GetComponentsInChildren<Gem>();
    }
}
