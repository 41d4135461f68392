using Sward.Scenes;
using Verdale.Game;
using Verdale.Game.Gimicks;

namespace Verdale.App.Reporting;

/// <summary>
/// Watches one load of the game scene for the run's record. It looks before the character each frame, so it sees
/// a saw's hit before the character consumes it, and compares what the character holds from frame to frame.
/// </summary>
[ExecutionOrder(-100)]
internal sealed class RunWatcher : Behaviour
{
    private GrassRoller? _broken;
    private int _rollerCount;
    private int _gem;
    private bool _arrived;
    private bool _watching;

    public RunRecord? Record { get; set; }

    public Player? Player { get; set; }

    protected override void Update()
    {
        if (Record is not { } record || Player is not { Inited: true } player || player.Level is not { } level)
        {
            return;
        }

        // The level the sounds set for the frame before, whose cuts it follows.
        var mowing = World.Audio.MowingLevel;
        if (mowing > 0f)
        {
            record.MowingFrames++;
            record.MowingLevelMax = MathF.Max(record.MowingLevelMax, mowing);
        }

        if (!_watching)
        {
            _watching = true;
            _gem = DataStore.PlayerData.Gem;
        }

        foreach (var affector in level.Affectors)
        {
            if (affector.Kind == GimickKind.Saw && affector.HasAffected())
            {
                record.SawsHit++;
            }
        }
    }

    protected override void LateUpdate()
    {
        if (!_watching || Record is not { } record || Player is not { } player)
        {
            return;
        }

        if (player.RollerCount > _rollerCount)
        {
            record.RollsCompleted += player.RollerCount - _rollerCount;
            _rollerCount = player.RollerCount;
        }

        // A broken roll is destroyed while it is still the current one (its replacement follows 100 ms later); a
        // full roll is replaced first and destroyed later, off the back.
        var current = player.CurrentRoller;
        if (current is not null && current != _broken && (!current.IsAlive() || current.GameObject.IsDestroyRequested))
        {
            _broken = current;
            record.RollsBroken++;
        }

        record.RunStarted |= player.IsPlayerRunning;

        var gem = DataStore.PlayerData.Gem;
        if (gem > _gem)
        {
            record.GemsCollected += gem - _gem;
        }

        _gem = gem;

        // A level counts as cleared once its result panel shows: the deliveries into the goal field are done.
        if (player.IsPlayerArraivedGoal && !_arrived && player.UI?.Result.Root is { ActiveInHierarchy: true })
        {
            _arrived = true;
            record.LevelsCleared++;
            if (player.Level?.GoalGrassField is { } field)
            {
                record.RollsDelivered += Math.Min(player.RollerCount, Math.Max(0, field.Count - field.StartIndex));
            }
        }
    }
}
