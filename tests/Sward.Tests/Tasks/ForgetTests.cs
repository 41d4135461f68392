/*
 * Checks what becomes of a task that nobody awaits once Forget is called on it: a failure goes to
 * World.Tasks.UnobservedError, while success and cancellation stay silent. Most tests swap that
 * handler for one that fills a list, forget a task, then step the headless host, because waits
 * such as NextFrame and Delay finish only while frames run. The handler has to be in place before
 * the task fails. The log capture shows what the default handler writes instead.
 */
using Sward.Hosting;
using Sward.Tasks;
using Sward.Tests.Support;

namespace Sward.Tests.Tasks;

public class ForgetTests
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log;

    /// <summary>
    /// The field initializer has already built _host when this body runs, so World can be used
    /// here.
    /// </summary>
    public ForgetTests() => _log = LogCapture.On(World);

    private World World => _host.World;

    [Fact]
    public void A_cancelled_fire_and_forget_task_ends_quietly()
    {
        var owner = World.CreateObject("Owner").AddComponent<LifeRecorder>();
        var reported = new List<Exception>();
        World.Tasks.UnobservedError = reported.Add;
        // Tied to the owner's destroy token, so the wait can end by cancellation long before its 5
        // seconds are up.
        async Task Wait() => await World.Tasks.Delay(5f, owner.DestroyCancellationToken);

        Wait().Forget();
        World.Destroy(owner.GameObject);
        // Destroys are carried out at the end of a frame, so the token is not cancelled until a
        // frame has run.
        _host.RunFrames(2);

        Assert.Empty(reported);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_failing_fire_and_forget_task_goes_to_the_unobserved_error_handler_and_is_not_rethrown()
    {
        var reported = new List<Exception>();
        World.Tasks.UnobservedError = reported.Add;
        async Task Fail()
        {
            await World.Tasks.NextFrame();
            throw new InvalidOperationException("task broke");
        }

        Fail().Forget();
        _host.Step();
        // The failure surfaces in the first step; this second one would bring out a late rethrow
        // or a double report.
        _host.Step();

        var error = Assert.Single(reported);
        Assert.Equal("task broke", error.Message);
    }

    [Fact]
    public void By_default_an_unobserved_error_is_an_error_line_in_the_log()
    {
        async Task Fail()
        {
            await World.Tasks.Delay(0.1f);
            throw new InvalidOperationException("task broke");
        }

        Fail().Forget();
        // At 60 frames a second the 0.1 s delay takes about 6 frames, so 10 cover it.
        _host.RunFrames(10);

        var line = Assert.Single(_log.Errors);
        Assert.Contains("InvalidOperationException", line);
        Assert.Contains("task broke", line);
    }

    [Fact]
    public void A_task_that_already_failed_is_reported_at_once()
    {
        var reported = new List<Exception>();
        World.Tasks.UnobservedError = reported.Add;
        var probe = World.CreateObject("Probe").AddComponent<ScriptedBehaviour>();
        var reportedInStart = 0;
        probe.WhenStarted = () =>
        {
            Task.FromException(new FormatException("bad")).Forget();
            // Read before the hook returns, so a count of 1 proves that the report was made inside
            // Forget itself and not later in the step.
            reportedInStart = reported.Count;
        };

        _host.Step();

        Assert.IsType<FormatException>(Assert.Single(reported));
        Assert.Equal(1, reportedInStart);
    }

    [Fact]
    public void Completed_and_cancelled_tasks_report_nothing()
    {
        var reported = new List<Exception>();
        World.Tasks.UnobservedError = reported.Add;

        Task.CompletedTask.Forget();
        Task.FromCanceled(new CancellationToken(canceled: true)).Forget();
        // This task is Faulted, not Canceled, so silence here depends on the exception's type and
        // not on the task's status.
        Task.FromException(new OperationCanceledException()).Forget();

        Assert.Empty(reported);
    }

    [Fact]
    public void A_task_that_fails_on_another_thread_is_reported_on_the_main_thread_in_the_next_frame()
    {
        var reportedOn = new List<int>();
        World.Tasks.UnobservedError = _ => reportedOn.Add(Environment.CurrentManagedThreadId);
        var completion = new TaskCompletionSource();
        _host.Step();
        completion.Task.Forget();

        var worker = new Thread(() => completion.SetException(new InvalidOperationException("worker broke")));
        worker.Start();
        worker.Join();
        // The worker has been joined, so the task has already failed; an empty list means the
        // report is being held for the main thread's next step.
        Assert.Empty(reportedOn);
        _host.Step();

        Assert.Equal([Environment.CurrentManagedThreadId], reportedOn);
    }

    [Fact]
    public void Several_failures_of_one_task_are_reported_together()
    {
        var reported = new List<Exception>();
        World.Tasks.UnobservedError = reported.Add;
        async Task Fail(string message)
        {
            await World.Tasks.NextFrame();
            throw new InvalidOperationException(message);
        }

        Task.WhenAll(Fail("one"), Fail("two")).Forget();
        _host.Step();

        // Awaiting a WhenAll task rethrows just its first exception, so both messages arrive only
        // if the handler gets the task's AggregateException.
        var error = Assert.IsType<AggregateException>(Assert.Single(reported));
        Assert.Equal(["one", "two"], error.InnerExceptions.Select(e => e.Message));
    }

    [Fact]
    public void A_failing_error_handler_does_not_break_the_frame()
    {
        World.Tasks.UnobservedError = _ => throw new InvalidOperationException("handler broke");
        async Task Fail()
        {
            await World.Tasks.NextFrame();
            throw new InvalidOperationException("task broke");
        }

        Fail().Forget();
        _host.RunFrames(2);

        // A count of 2 shows that the handler's exception neither escaped from the first frame nor
        // kept the second from running.
        Assert.Equal(2, World.Time.FrameCount);
    }

    [Fact]
    public void A_failing_task_of_a_behaviour_does_not_stop_the_behaviours_updates()
    {
        var reported = new List<Exception>();
        World.Tasks.UnobservedError = reported.Add;
        var probe = World.CreateObject("Probe").AddComponent<ScriptedBehaviour>();
        probe.WhenStarted = () => Fail().Forget();
        async Task Fail()
        {
            await World.Tasks.Delay(0.1f, probe.DestroyCancellationToken);
            throw new InvalidOperationException("task broke");
        }

        _host.RunFrames(20);

        Assert.Single(reported);
        // The failure falls around frame 6, so 20 update lines in 20 frames include many from
        // after it.
        Assert.Equal(20, _log.Infos.Count(l => l == "Probe.Update"));
    }
}
