/*
 * Checks how the world's synchronization context brings posted callbacks and awaits back to the
 * thread that steps the world. Making a world puts its context in place on the current thread.
 * Post only queues a callback; the queue is drained after the updates and again after the late
 * updates of a frame. Send runs its callback on the spot, but only on the world's own thread.
 * Tests with a worker thread join it before stepping, so its work is already queued when the frame
 * begins, and callbacks record the thread or frame they ran in.
 */
using Sward.Hosting;
using Sward.Tasks;
using Sward.Tests.Support;

namespace Sward.Tests.Tasks;

public class SynchronizationContextTests
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log;

    public SynchronizationContextTests() => _log = LogCapture.On(World);

    private World World => _host.World;

    private FrameSynchronizationContext Context => World.Tasks.Context;

    [Fact]
    public void The_world_makes_its_context_current_on_the_thread_that_made_it()
    {
        // The _host field already made a world on this thread, so this also shows that the newest
        // world's context replaces the earlier one.
        var world = new World();

        Assert.Same(world.Tasks.Context, SynchronizationContext.Current);
        Assert.Same(world.Tasks, world.Tasks.Context.Scheduler);
    }

    [Fact]
    public void A_continuation_posted_from_another_thread_runs_on_the_main_thread_in_the_next_drain()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var ranInFrame = -1L;
        var poster = new Thread(() => Context.Post(
            _ =>
            {
                ranOn = Environment.CurrentManagedThreadId;
                ranInFrame = World.Time.FrameCount;
            },
            null));

        // Moves the count to 1, so the post falls between frames 1 and 2 and is expected to run in
        // frame 2.
        _host.Step();
        poster.Start();
        poster.Join();
        // Still the starting value after the poster has finished: Post has queued the callback and
        // not run it on the posting thread.
        Assert.Equal(-1, ranOn);

        _host.Step();

        Assert.Equal(mainThread, ranOn);
        Assert.Equal(2, ranInFrame);
    }

    [Fact]
    public void An_await_of_work_finished_on_another_thread_resumes_on_the_main_thread_after_the_updates()
    {
        World.CreateObject("A").AddComponent<LifeRecorder>();
        var mainThread = Environment.CurrentManagedThreadId;
        var completion = new TaskCompletionSource();
        var resumedOn = -1;
        async Task Wait()
        {
            // An ordinary task resumes through the context that was current at the await, so the
            // worker's SetResult leads to a post and not to the rest of this method running on the
            // worker.
            await completion.Task;
            resumedOn = Environment.CurrentManagedThreadId;
            World.Log.Info("resumed");
        }

        Wait().Forget();
        var worker = new Thread(() => completion.SetResult());
        worker.Start();
        worker.Join();
        Assert.Equal(-1, resumedOn);
        _log.Clear();

        _host.Step();

        Assert.Equal(mainThread, resumedOn);
        // No frame had run before, so A's start falls in this one too; the resumption sits between
        // its update and its late update.
        Assert.Equal(["A.Start", "A.Update", "resumed", "A.LateUpdate"], _log.Infos);
    }

    [Fact]
    public void Posted_continuations_run_in_order_and_those_posted_while_draining_run_in_the_same_drain()
    {
        var order = new List<string>();
        Context.Post(_ => order.Add("first"), null);
        Context.Post(
            _ =>
            {
                order.Add("second");
                // Added behind "third", which is already queued, so it runs last but still within
                // this drain.
                Context.Post(_ => order.Add("posted while draining"), null);
            },
            null);
        Context.Post(_ => order.Add("third"), null);

        _host.Step();

        Assert.Equal(["first", "second", "third", "posted while draining"], order);
    }

    [Fact]
    public void Nothing_posted_runs_in_the_middle_of_the_updates()
    {
        var first = World.CreateObject("First").AddComponent<ScriptedBehaviour>();
        World.CreateObject("Second").AddComponent<LifeRecorder>();
        _host.Step();
        first.WhenUpdated = () =>
        {
            first.WhenUpdated = null;
            // Posted while Second has yet to update, so a context that ran callbacks straight away
            // would put "posted" between the two updates.
            Context.Post(_ => World.Log.Info("posted"), null);
        };
        _log.Clear();

        _host.Step();

        Assert.Equal(["First.Update", "Second.Update", "posted", "First.LateUpdate", "Second.LateUpdate"], _log.Infos);
    }

    [Fact]
    public void Something_posted_in_a_late_update_runs_after_the_late_updates_of_that_frame()
    {
        var poster = World.CreateObject("Poster").AddComponent<ScriptedBehaviour>();
        var ranInFrame = 0L;
        // The drain after the updates of frame 1 is over by now, so a result of 1 needs the later
        // drain of the same frame.
        poster.WhenLateUpdated = () =>
        {
            poster.WhenLateUpdated = null;
            Context.Post(_ => ranInFrame = World.Time.FrameCount, null);
        };

        _host.Step();

        Assert.Equal(1, ranInFrame);
    }

    [Fact]
    public void A_posted_continuation_that_throws_is_reported_and_the_rest_still_run()
    {
        var reported = new List<Exception>();
        World.Tasks.UnobservedError = reported.Add;
        var ran = false;
        // Queued first on purpose: the callback after it runs only if the drain carries on past
        // the exception.
        Context.Post(_ => throw new InvalidOperationException("posted broke"), null);
        Context.Post(_ => ran = true, null);

        _host.Step();

        Assert.Equal("posted broke", Assert.Single(reported).Message);
        Assert.True(ran);
    }

    [Fact]
    public void Send_runs_at_once_on_the_main_thread_and_is_refused_from_another()
    {
        var ran = false;
        Context.Send(_ => ran = true, null);
        // No frame has been stepped, so the callback can only have run inside Send.
        Assert.True(ran);

        Exception? refused = null;
        var other = new Thread(() =>
        {
            // The exception has to be caught on this thread, since one left unhandled on a thread
            // ends the whole process.
            try
            {
                Context.Send(_ => { }, null);
            }
            catch (InvalidOperationException e)
            {
                refused = e;
            }
        });
        other.Start();
        other.Join();

        Assert.NotNull(refused);
    }

    [Fact]
    public void A_wait_asked_for_after_something_else_took_over_the_thread_still_resumes_on_the_frame_loop()
    {
        var foreign = new RecordingContext();
        // Takes over after the world was built. A wait that resumed through the current context
        // would go to this one, which drops its callbacks, and the task would never finish.
        SynchronizationContext.SetSynchronizationContext(foreign);
        var resumedIn = 0L;
        async Task Wait()
        {
            await World.Tasks.Delay(0.5f);
            resumedIn = World.Time.FrameCount;
        }

        var task = Wait();
        _host.RunFrames(30);

        Assert.True(task.IsCompletedSuccessfully);
        // 0.5 s at 60 frames a second is 30 frames, so the wait ends in the last frame that was
        // run.
        Assert.Equal(30, resumedIn);
        Assert.Equal(0, foreign.Posts);
    }

    [Fact]
    public void A_world_made_and_stepped_on_another_thread_runs_its_continuations_there()
    {
        var ranOn = new List<int>();
        var loopThread = -1;
        var loop = new Thread(() =>
        {
            loopThread = Environment.CurrentManagedThreadId;
            // Built inside the thread because a world belongs to the thread that makes it; a host
            // made outside would tie the continuations to the test's thread.
            var host = new HeadlessHost();
            Run(host.World).Forget();
            // NextFrame takes frame 1 and 0.05 s about three more, so five frames are enough for
            // both recordings.
            host.RunFrames(5);
        });
        async Task Run(World world)
        {
            await world.Tasks.NextFrame();
            ranOn.Add(Environment.CurrentManagedThreadId);
            await world.Tasks.Delay(0.05f);
            ranOn.Add(Environment.CurrentManagedThreadId);
        }

        loop.Start();
        loop.Join();

        Assert.Equal([loopThread, loopThread], ranOn);
    }

    private sealed class RecordingContext : SynchronizationContext
    {
        public int Posts { get; private set; }

        /// <summary>
        /// Counts the callback without running it, so a continuation sent here is lost as well as
        /// noticed.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state) => Posts++;
    }
}
