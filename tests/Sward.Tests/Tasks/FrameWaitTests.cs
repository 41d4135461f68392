/*
 * Pins down in which frame, and at which point of it, the waits of World.Tasks finish. NextFrame
 * resumes between the updates and the late updates, and EndOfFrame resumes after the late updates
 * but before destroyed objects go. A wait begun while its own phase is running is left for that
 * phase's next occurrence. The tests start waits from outside a frame or from a behaviour's hook,
 * step the host, and compare frame numbers or the order of captured log lines. The frame count is
 * 1 during the first step.
 */
using Sward.Hosting;
using Sward.Scenes;
using Sward.Tasks;
using Sward.Tests.Support;

namespace Sward.Tests.Tasks;

public class FrameWaitTests
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log;

    public FrameWaitTests() => _log = LogCapture.On(World);

    private World World => _host.World;

    [Fact]
    public void NextFrame_completes_on_the_update_phase_of_the_following_frame()
    {
        var starter = World.CreateObject("Starter").AddComponent<ScriptedBehaviour>();
        // Uses up frame 1, so the hook set below fires in frame 2 and the wait it starts is due in
        // frame 3.
        _host.Step();
        var resumedIn = 0L;
        starter.WhenUpdated = () =>
        {
            // The hook removes itself, or each later frame would start another wait and log
            // another line.
            starter.WhenUpdated = null;
            Resume().Forget();
        };
        async Task Resume()
        {
            await World.Tasks.NextFrame();
            resumedIn = World.Time.FrameCount;
            World.Log.Info("next frame");
        }

        _host.Step();
        // The wait began in the updates of frame 2, just ahead of the phase that completes such
        // waits, and must still not finish in that frame.
        Assert.Equal(0, resumedIn);
        _log.Clear();
        _host.Step();

        Assert.Equal(3, resumedIn);
        Assert.Equal(["Starter.Update", "next frame", "Starter.LateUpdate"], _log.Infos);
    }

    [Fact]
    public void NextFrame_awaited_in_a_loop_resumes_once_per_frame()
    {
        var frames = new List<long>();
        async Task Loop()
        {
            for (var i = 0; i < 3; i++)
            {
                await World.Tasks.NextFrame();
                frames.Add(World.Time.FrameCount);
            }
        }

        Loop().Forget();
        _host.RunFrames(5);

        Assert.Equal([1L, 2L, 3L], frames);
    }

    [Fact]
    public void WaitUntil_checks_its_condition_once_per_frame_and_completes_on_the_first_frame_it_holds()
    {
        var checks = 0;
        var open = false;
        var wait = World.Tasks.WaitUntil(() =>
        {
            checks++;
            return open;
        });

        _host.RunFrames(3);
        // Three frames give three checks, so creating the wait does not itself call the condition.
        Assert.Equal(3, checks);
        Assert.False(wait.IsCompleted);

        open = true;
        _host.Step();
        Assert.True(wait.IsCompletedSuccessfully);
        _host.RunFrames(3);
        // The fourth check found the condition true; three further frames add none, so a finished
        // wait is no longer polled.
        Assert.Equal(4, checks);
    }

    [Fact]
    public void WaitUntil_sees_what_the_updates_of_its_frame_did()
    {
        var flag = World.CreateObject("Flag").AddComponent<ScriptedBehaviour>();
        var raised = false;
        // True in frame 2 only, as the update of frame 3 sets it back to false. A check made
        // before the updates would see false in frame 2.
        flag.WhenUpdated = () => raised = World.Time.FrameCount == 2;
        var wait = World.Tasks.WaitUntil(() => raised);

        Assert.Equal(2, _host.RunUntil(() => wait.IsCompleted));
    }

    [Fact]
    public void A_condition_that_throws_fails_its_own_wait_and_nothing_else()
    {
        var broken = World.Tasks.WaitUntil(() => throw new InvalidOperationException("condition broke"));
        var other = World.Tasks.NextFrame();

        _host.Step();

        Assert.True(broken.IsFaulted);
        Assert.Equal("condition broke", broken.Exception!.InnerException!.Message);
        Assert.True(other.IsCompletedSuccessfully);
        // The failed wait has to leave the pending set as well, or its condition would be called
        // again in the next frame.
        Assert.Equal(0, World.Tasks.PendingCount);
    }

    [Fact]
    public void EndOfFrame_completes_after_late_update_and_before_the_frames_destroys()
    {
        var doomed = World.CreateObject("Doomed").AddComponent<LifeRecorder>();
        // Gets Doomed's start out of the way, so the log compared below holds the lines of a
        // single ordinary frame.
        _host.Step();
        var aliveAtEnd = false;
        async Task AtEnd()
        {
            await World.Tasks.EndOfFrame();
            // Destroy was called before this frame began, yet the object still counts as alive,
            // because destroys are applied after this phase.
            aliveAtEnd = doomed.IsAlive();
            World.Log.Info("end of frame");
        }

        AtEnd().Forget();
        World.Destroy(doomed.GameObject);
        _log.Clear();
        _host.Step();

        Assert.True(aliveAtEnd);
        Assert.Equal(
            ["Doomed.Update", "Doomed.LateUpdate", "end of frame", "Doomed.OnDisable", "Doomed.OnDestroy"],
            _log.Infos);
    }

    [Fact]
    public void EndOfFrame_awaited_at_the_end_of_a_frame_completes_at_the_end_of_the_next_one()
    {
        var ends = new List<long>();
        async Task Twice()
        {
            await World.Tasks.EndOfFrame();
            ends.Add(World.Time.FrameCount);
            // Asked for inside the end phase of frame 1, so it must wait for frame 2 and not
            // finish again in the same pass.
            await World.Tasks.EndOfFrame();
            ends.Add(World.Time.FrameCount);
        }

        Twice().Forget();
        _host.RunFrames(3);

        Assert.Equal([1L, 2L], ends);
    }

    [Fact]
    public void A_wait_started_by_a_continuation_is_first_checked_at_the_next_occurrence_of_its_phase()
    {
        var log = new List<string>();
        // NextFrame ends in frame 1. The zero delay starts within that same phase, so it waits for
        // frame 2. EndOfFrame then still has its phase ahead and ends in frame 2 too, and the
        // condition, though already true, is first checked in frame 3.
        async Task Chain()
        {
            await World.Tasks.NextFrame();
            log.Add($"first {World.Time.FrameCount}");
            await World.Tasks.Delay(0f);
            log.Add($"zero delay {World.Time.FrameCount}");
            await World.Tasks.EndOfFrame();
            log.Add($"end {World.Time.FrameCount}");
            await World.Tasks.WaitUntil(() => true);
            log.Add($"condition {World.Time.FrameCount}");
        }

        Chain().Forget();
        _host.RunFrames(4);

        Assert.Equal(["first 1", "zero delay 2", "end 2", "condition 3"], log);
    }

    [Fact]
    public void Continuations_run_on_the_thread_that_steps_the_world()
    {
        var threads = new HashSet<int>();
        async Task Record()
        {
            await World.Tasks.NextFrame();
            threads.Add(Environment.CurrentManagedThreadId);
            await World.Tasks.Delay(0.1f);
            threads.Add(Environment.CurrentManagedThreadId);
            await World.Tasks.EndOfFrame();
            threads.Add(Environment.CurrentManagedThreadId);
        }

        Record().Forget();
        // One frame for NextFrame and about 6 for the 0.1 s delay, so 10 frames reach the third
        // recording.
        _host.RunFrames(10);

        Assert.Equal([Environment.CurrentManagedThreadId], threads);
    }
}
