/*
 * Checks how waits made by World.Tasks end when their token is cancelled, either by destroying a
 * component or through a source the test owns. The host is stepped by hand, and several tests
 * repeat over kinds of wait, which Start turns from a name into a task. PendingCount then shows
 * that a cancelled wait is also removed from the world, not just marked as cancelled.
 */
using Sward.Hosting;
using Sward.Tasks;
using Sward.Tests.Support;

namespace Sward.Tests.Tasks;

public class CancellationTests
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log;

    public CancellationTests() => _log = LogCapture.On(World);

    private World World => _host.World;

    public static TheoryData<string> WaitKinds => ["delay", "unscaled", "end delay", "next frame", "until", "end of frame"];

    /// <summary>
    /// Leaves out "next frame" and "end of frame", which would complete during the three frames
    /// that run before the component is destroyed.
    /// </summary>
    public static TheoryData<string> LongWaitKinds => ["delay", "unscaled", "end delay", "until"];

    [Theory]
    [MemberData(nameof(LongWaitKinds))]
    public void Destroying_the_component_ends_its_wait_with_a_cancellation_and_removes_the_wait(string kind)
    {
        var owner = World.CreateObject("Owner").AddComponent<LifeRecorder>();
        Exception? caught = null;
        var afterAwait = false;
        async Task Wait()
        {
            try
            {
                await Start(kind, owner.DestroyCancellationToken);
                afterAwait = true;
            }
            catch (OperationCanceledException e)
            {
                caught = e;
            }
        }

        // The local function runs synchronously up to its await, so the wait is registered before
        // the first frame.
        var task = Wait();
        _host.RunFrames(3);
        World.Destroy(owner.GameObject);
        _host.Step();

        Assert.IsAssignableFrom<OperationCanceledException>(caught);
        Assert.False(afterAwait);
        // The cancellation was caught inside Wait, so the outer task finishes normally even though
        // the awaited one was cancelled.
        Assert.True(task.IsCompletedSuccessfully);
        _host.Step();
        Assert.Equal(0, World.Tasks.PendingCount);
    }

    [Theory]
    [MemberData(nameof(WaitKinds))]
    public async Task A_wait_cancelled_before_it_is_due_ends_with_a_cancellation_and_is_removed(string kind)
    {
        using var source = new CancellationTokenSource();
        var wait = Start(kind, source.Token);
        // An unrelated wait that must survive: it accounts for the 1 in the pending count below.
        var other = World.Tasks.Delay(10f);

        source.Cancel();
        // No frame runs between Cancel and this await, so the cancellation must reach the task
        // without one, or the await would not return.
        var error = await Record.ExceptionAsync(() => wait);
        _host.Step();

        Assert.True(wait.IsCanceled);
        Assert.IsAssignableFrom<OperationCanceledException>(error);
        Assert.Equal(1, World.Tasks.PendingCount);
        Assert.False(other.IsCompleted);
    }

    [Theory]
    [MemberData(nameof(WaitKinds))]
    public void An_already_cancelled_token_gives_a_cancelled_task_and_nothing_pending(string kind)
    {
        using var source = new CancellationTokenSource();
        source.Cancel();

        var wait = Start(kind, source.Token);

        Assert.True(wait.IsCanceled);
        Assert.Equal(0, World.Tasks.PendingCount);
    }

    [Fact]
    public void A_wait_cancelled_by_its_own_source_ends_cancelled_and_its_neighbours_go_on()
    {
        using var source = new CancellationTokenSource();
        var cancelled = World.Tasks.Delay(1f, source.Token);
        var kept = World.Tasks.Delay(1f, CancellationToken.None);
        _host.RunFrames(10);

        source.Cancel();

        // Checked before the next frame, so cancelling takes effect at once. The 10 frames before
        // and 50 after make 60, one second, which completes the other delay.
        Assert.True(cancelled.IsCanceled);
        _host.RunFrames(50);
        Assert.True(kept.IsCompletedSuccessfully);
        Assert.Equal(0, World.Tasks.PendingCount);
    }

    [Fact]
    public void A_continuation_that_cancels_a_later_wait_due_in_the_same_frame_stops_it_before_it_completes()
    {
        using var source = new CancellationTokenSource();
        // Both delays fall due on frame 30 (0.5 s at 60 frames a second). The first one's
        // continuation must run before the second is completed, otherwise Cancel would come too
        // late.
        var first = World.Tasks.Delay(0.5f);
        var second = World.Tasks.Delay(0.5f, source.Token);
        async Task CancelSecond()
        {
            await first;
            source.Cancel();
        }

        CancelSecond().Forget();
        _host.RunFrames(30);

        Assert.True(first.IsCompletedSuccessfully);
        Assert.True(second.IsCanceled);
        Assert.Equal(0, World.Tasks.PendingCount);
    }

    [Fact]
    public void A_component_destroyed_while_awaiting_does_not_run_the_rest_of_its_task()
    {
        var runner = World.CreateObject("Runner").AddComponent<Runner>();
        _host.RunFrames(30);
        // The 0.25 s delay ends after about 15 frames and counts one step; the loop is then inside
        // its 1 s delay when the object is destroyed.
        Assert.Equal(1, runner.Steps);

        World.Destroy(runner.GameObject);
        // Another step would need at most 1.25 s, or 75 frames, so 120 frames would reveal a loop
        // that was still running.
        _host.RunFrames(120);

        Assert.Equal(1, runner.Steps);
        Assert.Empty(_log.Errors);
        Assert.Equal(0, World.Tasks.PendingCount);
    }

    /// <summary>
    /// Ten seconds is 600 frames and the "until" condition is never true, so these waits cannot
    /// complete by themselves within a test.
    /// </summary>
    private Task Start(string kind, CancellationToken token) => kind switch
    {
        "delay" => World.Tasks.Delay(10f, token),
        "unscaled" => World.Tasks.DelayUnscaled(10f, token),
        "end delay" => World.Tasks.Delay(10f, FramePhase.EndOfFrame, ignoreTimeScale: false, token),
        "next frame" => World.Tasks.NextFrame(token),
        "until" => World.Tasks.WaitUntil(() => false, token),
        "end of frame" => World.Tasks.EndOfFrame(token),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private sealed class Runner : Sward.Scenes.Behaviour
    {
        public int Steps { get; private set; }

        protected override void Start() => Run().Forget();

        private async Task Run()
        {
            while (true)
            {
                // Both delays take the component's token, so destruction ends the loop at
                // whichever one it is waiting on, by an exception that leaves the while.
                await World.Tasks.Delay(0.25f, DestroyCancellationToken);
                Steps++;
                await World.Tasks.Delay(1f, DestroyCancellationToken);
            }
        }
    }
}
