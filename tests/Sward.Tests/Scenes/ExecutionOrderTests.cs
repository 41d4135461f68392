/*
 * Checks the order in which behaviours run within each frame phase. The sort key is the
 * ExecutionOrder attribute, with lower values first and ties kept in waking order; behaviours
 * without the attribute fall between -10 and 10. The tests read the order from the recorders' log
 * lines.
 */
using Sward.Hosting;
using Sward.Scenes;
using Sward.Tests.Support;

namespace Sward.Tests.Scenes;

public class ExecutionOrderTests
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log;

    public ExecutionOrderTests() => _log = LogCapture.On(_host.World);

    private World World => _host.World;

    [Fact]
    public void Lower_orders_run_first_in_every_step_and_equal_orders_keep_their_waking_order()
    {
        // The creation order differs from the expected one, so creation order alone could not give
        // the result below.
        World.CreateObject("late").AddComponent<Late>();
        World.CreateObject("plain 1").AddComponent<LifeRecorder>();
        World.CreateObject("early").AddComponent<Early>();
        World.CreateObject("plain 2").AddComponent<LifeRecorder>();
        _log.Clear();

        _host.Step();

        Assert.Equal(
            [
                "early.Start", "plain 1.Start", "plain 2.Start", "late.Start",
                "early.Update", "plain 1.Update", "plain 2.Update", "late.Update",
                "early.LateUpdate", "plain 1.LateUpdate", "plain 2.LateUpdate", "late.LateUpdate",
            ],
            _log.Infos);
    }

    [Fact]
    public void A_behaviour_that_wakes_during_an_update_joins_in_order_from_the_next_frame_and_destroyed_ones_leave()
    {
        World.CreateObject("spawner").AddComponent<SpawnsEarlyOnce>();
        var late = World.CreateObject("late").AddComponent<Late>();
        _host.Step();
        _log.Clear();

        // The object was spawned in the previous step, after late had woken, yet it runs ahead of
        // late because late's order is 10.
        _host.Step();
        Assert.Equal(
            [
                "spawned.Start", "spawner.Update", "spawned.Update", "late.Update",
                "spawner.LateUpdate", "spawned.LateUpdate", "late.LateUpdate",
            ],
            _log.Infos);

        World.Destroy(late.GameObject);
        // Late still runs in this step and leaves at its end, so the log is cleared once more.
        _host.Step();
        _log.Clear();
        _host.Step();
        Assert.Equal(["spawner.Update", "spawned.Update", "spawner.LateUpdate", "spawned.LateUpdate"], _log.Infos);
    }

    [ExecutionOrder(-10)]
    private sealed class Early : LifeRecorder;

    [ExecutionOrder(10)]
    private sealed class Late : LifeRecorder;

    private sealed class SpawnsEarlyOnce : LifeRecorder
    {
        private bool _spawned;

        protected override void Update()
        {
            base.Update();
            if (!_spawned)
            {
                _spawned = true;
                World.CreateObject("spawned").AddComponent<LifeRecorder>();
            }
        }
    }
}
