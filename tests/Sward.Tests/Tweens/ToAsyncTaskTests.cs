/*
 * Checks `ToAsyncTask`, which turns a tween's end into a task: completion finishes it, and a kill
 * by token, by linked object or by hand cancels it. Most tests start a tween, hand its task to
 * `Watch`, run the headless host and then read how and in which frame the await ended. `Flight`
 * does the same from inside a component, with that component's own destroy token. Frame numbers
 * matter throughout, since code after an await should resume in step with the world and on its
 * thread.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Scenes;
using Sward.Tasks;
using Sward.Tweens;

namespace Sward.Tests.Tweens;

public class ToAsyncTaskTests
{
    private readonly HeadlessHost _host = new();
    private readonly Transform _icon;

    public ToAsyncTaskTests() => _icon = _host.World.CreateObject("icon").Transform;

    [Fact]
    public void The_task_finishes_in_the_frame_the_tween_completes()
    {
        var tween = _icon.MoveTo(Vector3.UnitY, 0.5f).WithEase(Ease.OutExpo);
        var watch = Watch(tween.ToAsyncTask(CancellationToken.None));

        // The tween lasts 30 frames, so the task must still be open after 29.
        _host.RunFrames(29);
        Assert.False(watch.Ended);
        _host.Step();

        Assert.Equal((true, false, 30L), (watch.Ended, watch.Cancelled, watch.EndedOnFrame));
        Assert.Equal(Vector3.UnitY, _icon.Position);
    }

    [Fact]
    public void A_fired_token_kills_the_tween_where_it_stands_and_the_await_ends_cancelled_with_that_token()
    {
        using var source = new CancellationTokenSource();
        var completed = false;
        var tween = _icon.MoveTo(new Vector3(10f, 0f, 0f), 1f).WithEase(Ease.Linear).OnComplete(() => completed = true);
        var watch = Watch(tween.ToAsyncTask(source.Token));
        _host.RunFrames(30);

        source.Cancel();
        _host.RunFrames(60);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        // Cancelled after half of its second, the tween stays at x = 5 although 60 more frames
        // run.
        VectorAssert.Near(new Vector3(5f, 0f, 0f), _icon.Position);
        Assert.True(watch.Cancelled);
        // The token carried by the exception tells the awaiting code which source cancelled it.
        Assert.Equal(source.Token, watch.CancelledToken);
    }

    [Fact]
    public void Destroying_the_component_that_awaits_with_its_token_stops_its_tween_and_its_await()
    {
        var flight = _host.World.CreateObject("flight").AddComponent<Flight>();
        _host.RunFrames(10);

        _host.World.Destroy(flight.GameObject);
        _host.RunFrames(60);

        Assert.True(flight.Cancelled);
        Assert.False(flight.Arrived);
        // The flight was cut off after 10 of its 60 frames, so it has left 0 but not reached 1.
        Assert.True(flight.Transform.Position.X is > 0f and < 1f);
    }

    [Fact]
    public void A_tween_killed_by_its_linked_object_ends_the_await_as_cancelled_so_nothing_hangs()
    {
        var owner = _host.World.CreateObject("owner");
        // The token can never fire here, so only the link to the owner can end the await.
        var watch = Watch(_icon.MoveTo(Vector3.UnitX, 1f).LinkTo(owner).ToAsyncTask(CancellationToken.None));
        _host.RunFrames(10);

        _host.World.Destroy(owner);
        _host.RunFrames(2);

        Assert.True(watch.Cancelled);
    }

    [Fact]
    public void A_tween_that_has_already_ended_gives_a_task_that_has_already_ended()
    {
        // A tween of zero length still needs one step to complete, which the `Step` below provides
        // while the longer scale is only under way.
        var done = _icon.MoveTo(Vector3.UnitX, 0f);
        var stopped = _icon.ScaleTo(Vector3.Zero, 1f);
        _host.Step();
        stopped.Kill();

        Assert.True(done.ToAsyncTask(CancellationToken.None).IsCompletedSuccessfully);
        Assert.True(stopped.ToAsyncTask(CancellationToken.None).IsCanceled);
    }

    [Fact]
    public void A_token_that_has_already_fired_kills_the_tween_at_once()
    {
        var tween = _icon.MoveTo(Vector3.UnitX, 1f);

        var task = tween.ToAsyncTask(new CancellationToken(canceled: true));

        // No frame runs between the call and these checks, so the kill and the cancelled task must
        // both be there when `ToAsyncTask` returns.
        Assert.True(task.IsCanceled);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void A_sequence_can_be_awaited_like_any_tween()
    {
        var sequence = _host.World.Tweens.Sequence()
            .Append(_icon.JumpTo(new Vector3(2f, 0f, 0f), 5f, 1, 0.5f))
            .Append(_icon.ScaleTo(Vector3.Zero, 0.5f));
        var watch = Watch(TweenExtensions.ToAsyncTask(sequence, CancellationToken.None));

        _host.RunFrames(60);

        Assert.Equal((true, false, 60L), (watch.Ended, watch.Cancelled, watch.EndedOnFrame));
    }

    [Fact]
    public void Awaiting_all_of_several_tweens_resumes_on_the_main_thread_in_the_frame_the_last_one_ends()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var other = _host.World.CreateObject("other").Transform;
        var resumedOn = -1;
        var resumedInFrame = -1L;
        var positionAfterResume = Vector3.Zero;
        // Records the thread and frame in which it resumes, then writes a position that a tween
        // still running would overwrite.
        async Task BothThenMove()
        {
            await Task.WhenAll(
                _icon.MoveTo(Vector3.UnitX, 0.25f).ToAsyncTask(CancellationToken.None),
                other.MoveTo(Vector3.UnitY, 0.5f).ToAsyncTask(CancellationToken.None));
            resumedOn = Environment.CurrentManagedThreadId;
            resumedInFrame = _host.World.Time.FrameCount;
            _icon.Position = Vector3.UnitZ;
            positionAfterResume = _icon.Position;
        }

        // Many rounds, because a continuation handed to the thread pool only sometimes misses its frame.
        for (var round = 0; round < 50; round++)
        {
            var start = _host.World.Time.FrameCount;
            _icon.Position = Vector3.Zero;
            other.Position = Vector3.Zero;
            var task = BothThenMove();
            _host.RunFrames(30);

            Assert.True(task.IsCompletedSuccessfully);
            // The longer tween takes 0.5 s, so the code after the await must have run within the
            // 30th frame of the round, on the thread that steps the host.
            Assert.Equal((mainThread, start + 30), (resumedOn, resumedInFrame));
            Assert.Equal(Vector3.UnitZ, positionAfterResume);
        }
    }

    [Fact]
    public void Awaiting_all_of_tweens_of_which_one_is_cancelled_ends_cancelled_in_the_next_frame_step()
    {
        using var source = new CancellationTokenSource();
        var endedInFrame = -1L;
        var cancelled = false;
        async Task Both()
        {
            try
            {
                // `Task.WhenAll` waits for every task even if one is cancelled. The scale is done
                // by frame 15, so the cancellation after frame 30 is what ends the wait.
                await Task.WhenAll(
                    _icon.MoveTo(Vector3.UnitX, 1f).ToAsyncTask(source.Token),
                    _icon.ScaleTo(Vector3.Zero, 0.25f).ToAsyncTask(CancellationToken.None));
            }
            catch (OperationCanceledException)
            {
                cancelled = true;
            }

            endedInFrame = _host.World.Time.FrameCount;
        }

        var task = Both();
        _host.RunFrames(30);
        source.Cancel();
        _host.RunFrames(3);

        Assert.True(task.IsCompleted);
        Assert.True(cancelled);
        // The cancel comes between two frames, so the code after the await resumes in the next
        // step, frame 31.
        Assert.Equal(31L, endedInFrame);
    }

    private Watcher Watch(Task task)
    {
        var watcher = new Watcher(_host.World);
        watcher.Observe(task);
        return watcher;
    }

    /// <summary>
    /// Records how an awaited task ended and the world's frame count at that moment, without the
    /// test having to await anything itself.
    /// </summary>
    private sealed class Watcher(World world)
    {
        public bool Ended { get; private set; }

        public bool Cancelled { get; private set; }

        public long EndedOnFrame { get; private set; }

        public CancellationToken CancelledToken { get; private set; }

        /// <summary>
        /// Runs up to the await during the call and hands control back to the test, which can then
        /// step the host. Only cancellation is caught; any other failure is thrown on from here.
        /// </summary>
        public async void Observe(Task task)
        {
            try
            {
                await task;
            }
            catch (OperationCanceledException e)
            {
                Cancelled = true;
                CancelledToken = e.CancellationToken;
            }

            // Reached after success and after cancellation alike, so `Ended` alone does not tell
            // the two apart.
            Ended = true;
            EndedOnFrame = world.Time.FrameCount;
        }
    }

    private sealed class Flight : Behaviour
    {
        public bool Arrived { get; private set; }

        public bool Cancelled { get; private set; }

        protected override void Start() => Fly().Forget();

        private async Task Fly()
        {
            try
            {
                // Destroying the object can end this await in two ways, through the link and
                // through the component's token, and both arrive as a cancellation.
                await Transform.MoveTo(Vector3.UnitX, 1f).LinkTo(GameObject).ToAsyncTask(DestroyCancellationToken);
                Arrived = true;
            }
            catch (OperationCanceledException)
            {
                Cancelled = true;
                // Thrown on so that the task itself ends as cancelled, which `Forget` then
                // receives.
                throw;
            }
        }
    }
}
