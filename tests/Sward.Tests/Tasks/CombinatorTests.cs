/*
 * Checks that waits from World.Tasks work with the standard Task.WhenAll and Task.WhenAny. Each
 * test awaits the combination in a local async function, steps the host by hand, and records in
 * the continuation the frame, the winner or the cancellation, which it asserts afterwards.
 */
using Sward.Hosting;
using Sward.Tasks;

namespace Sward.Tests.Tasks;

public class CombinatorTests
{
    private readonly HeadlessHost _host = new();

    private World World => _host.World;

    [Fact]
    public void WhenAll_of_frame_waits_completes_on_the_frame_the_last_one_does()
    {
        var frame = 0L;
        async Task All()
        {
            // At 60 frames a second these fall due on frames 30, 1, 10 and 15, so the combined
            // task completes on frame 30, and the continuation reads the count within that same
            // frame.
            await Task.WhenAll(
                World.Tasks.Delay(0.5f),
                World.Tasks.NextFrame(),
                World.Tasks.WaitUntil(() => World.Time.FrameCount >= 10),
                World.Tasks.Delay(0.25f, FramePhase.EndOfFrame, ignoreTimeScale: true));
            frame = World.Time.FrameCount;
        }

        var task = All();
        _host.RunFrames(40);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(30, frame);
    }

    [Fact]
    public void WhenAny_of_frame_waits_resumes_with_the_first_and_the_others_can_be_cancelled()
    {
        using var losers = new CancellationTokenSource();
        var shortWait = World.Tasks.Delay(0.1f, losers.Token);
        var longWait = World.Tasks.Delay(10f, losers.Token);
        var condition = World.Tasks.WaitUntil(() => false, losers.Token);
        Task? winner = null;
        var frame = 0L;
        async Task Any()
        {
            winner = await Task.WhenAny(longWait, condition, shortWait);
            frame = World.Time.FrameCount;
            // The short wait, due on frame 6 (0.1 s), has already completed, so cancelling the
            // token it shares affects just the two still pending.
            losers.Cancel();
        }

        Any().Forget();
        _host.RunFrames(10);

        Assert.Same(shortWait, winner);
        Assert.Equal(6, frame);
        Assert.True(longWait.IsCanceled);
        Assert.True(condition.IsCanceled);
        Assert.Equal(0, World.Tasks.PendingCount);
    }

    [Fact]
    public void WhenAll_with_a_cancelled_wait_ends_cancelled()
    {
        var owner = World.CreateObject("Owner").AddComponent<Support.LifeRecorder>();
        var cancelled = false;
        async Task All()
        {
            try
            {
                // WhenAll waits for both tasks even after one has finished. The short delay
                // succeeds on frame 6; the other is cancelled by the owner's destruction, and with
                // no task faulted the combination ends cancelled.
                await Task.WhenAll(World.Tasks.Delay(0.1f), World.Tasks.Delay(5f, owner.DestroyCancellationToken));
            }
            catch (OperationCanceledException)
            {
                cancelled = true;
            }
        }

        All().Forget();
        _host.RunFrames(10);
        World.Destroy(owner.GameObject);
        _host.Step();

        Assert.True(cancelled);
    }
}
