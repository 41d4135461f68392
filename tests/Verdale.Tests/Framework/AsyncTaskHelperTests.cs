/*
 * Checks the race in AsyncTaskHelper, which starts several operations and lets the first to end
 * decide the result. The theories over Shapes repeat each rule for every form of the race: a
 * RaceFixture supplies one probe per operation, Call starts the race, and the test then makes a
 * probe finish, fail or cancel. Probes and caller write to one journal, whose order shows who was
 * started, cancelled or resumed first. A value cancels the other operations, a cancellation by the
 * caller gives the default result, and an error goes to the caller and cancels nothing.
 */
using Orbelle;
using Sward.Hosting;

namespace Verdale.Tests.Framework;

public sealed class AsyncTaskHelperTests
{
    public static TheoryData<string> Shapes => RaceShape.Names;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_operation_that_finishes_first_wins_and_every_other_sees_its_token_cancelled_before_the_caller_resumes(string shape)
    {
        var race = new RaceFixture(shape);
        // The middle operation wins where there are three or more, so losers stand on both sides
        // of it; with two, 2 / 2 = 1 picks the second.
        var winner = race.Shape.Arity / 2;

        var call = race.Call(CancellationToken.None);
        Assert.False(call.IsCompleted);
        Assert.All(race.Probes, p => Assert.True(p.Started));
        race.Probes[winner].Finish();

        Assert.Equal(race.Shape.ResultFor(winner), RaceFixture.Outcome(call));
        var resumed = race.Journal.IndexOf("caller resumed");
        // The lower bound of 0 matters: IndexOf gives -1 for a loser that was never cancelled,
        // which would otherwise pass as "before the caller resumed".
        Assert.All(
            Enumerable.Range(0, race.Shape.Arity).Where(i => i != winner),
            loser => Assert.InRange(race.Journal.IndexOf($"cancel {loser}"), 0, resumed - 1));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Of_two_operations_that_finish_while_starting_the_first_wins_and_the_second_is_still_started(string shape)
    {
        var race = new RaceFixture(shape);
        // These are the last two operations, so with four of them probes 2 and 3 are both done as
        // soon as they start, and the lower index must win.
        var first = race.Probes[^2];
        first.FinishesAtStart = true;
        race.Last.FinishesAtStart = true;

        var call = race.Call(CancellationToken.None);

        Assert.Equal(race.Shape.ResultFor(race.Shape.Arity - 2), RaceFixture.Outcome(call));
        Assert.True(race.Last.Started);
        // No token is cancelled until the last operation has been started, even though the winner
        // was known before that.
        Assert.True(race.Journal.IndexOf($"start {race.Shape.Arity - 1}") < race.Journal.IndexOf("cancel 0"));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_caller_token_cancelled_before_the_call_starts_every_operation_cancelled_and_gives_the_default(string shape)
    {
        var race = new RaceFixture(shape);

        var call = race.Call(new CancellationToken(canceled: true));

        Assert.Equal(race.Shape.DefaultResult(), RaceFixture.Outcome(call));
        // These probes do not look at the token as they start, so all of them get started, each
        // with a token that is cancelled already.
        Assert.All(race.Probes, p => Assert.True(p.Token.IsCancellationRequested));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_task_function_that_throws_the_callers_cancellation_gives_the_default_and_starts_no_later_operation(string shape)
    {
        var race = new RaceFixture(shape);
        // This probe throws out of the task function itself, which ends the race before the next
        // function is called. The caller's token is cancelled, so the exception becomes the
        // default result and not an error.
        race.Probes[0].ChecksTokenAtStart = true;

        var call = race.Call(new CancellationToken(canceled: true));

        Assert.Equal(race.Shape.DefaultResult(), RaceFixture.Outcome(call));
        Assert.All(race.Probes.Skip(1), p => Assert.False(p.Started));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_caller_that_cancels_during_the_wait_gets_the_default_and_every_operation_sees_the_cancellation(string shape)
    {
        var race = new RaceFixture(shape);
        using var caller = new CancellationTokenSource();

        var call = race.Call(caller.Token);
        caller.Cancel();

        // The first operation to end cancelled ends the race inside Cancel; the rest hear it before Cancel returns.
        Assert.Equal(race.Shape.DefaultResult(), RaceFixture.Outcome(call));
        Assert.All(Enumerable.Range(0, race.Shape.Arity), i => Assert.Contains($"cancel {i}", race.Journal));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void An_operation_that_ignores_its_token_keeps_running_after_it_lost(string shape)
    {
        var race = new RaceFixture(shape);
        var stubborn = race.Probes[0];
        stubborn.IgnoresToken = true;

        var call = race.Call(CancellationToken.None);
        race.Last.Finish();

        Assert.Equal(race.Shape.ResultFor(race.Shape.Arity - 1), RaceFixture.Outcome(call));
        Assert.True(stubborn.Token.IsCancellationRequested);
        // The race does not wait for its losers: the caller has its result while this operation is
        // still running, and finishing it later is harmless to both.
        Assert.False(stubborn.Running!.IsCompleted);
        stubborn.Finish();
        Assert.True(stubborn.Running.IsCompletedSuccessfully);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public async Task A_winner_that_fails_hands_its_error_to_the_caller_and_cancels_no_other_operation(string shape)
    {
        var race = new RaceFixture(shape);
        var error = new InvalidOperationException("ad unit missing");

        var call = race.Call(CancellationToken.None);
        race.Last.Fail(error);

        // Assert.Same requires the very exception the probe failed with, not one wrapped in
        // another.
        Assert.Same(error, await Assert.ThrowsAsync<InvalidOperationException>(() => call));
        // Unlike a win with a value, a failure leaves the other tokens alone, so those operations
        // run on after the caller has the error.
        Assert.All(race.Probes, p => Assert.False(p.Token.IsCancellationRequested));
        Assert.DoesNotContain(race.Journal, e => e.StartsWith("cancel", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public async Task A_task_function_that_throws_hands_its_error_to_the_caller_and_later_functions_are_not_called(string shape)
    {
        var race = new RaceFixture(shape);
        var error = new InvalidOperationException("no provider");
        race.Probes[1].ThrowsAtStart = error;

        var call = race.Call(CancellationToken.None);

        Assert.Same(error, await Assert.ThrowsAsync<InvalidOperationException>(() => call));
        // Operation 0 was already running when function 1 threw. It stays uncancelled, and the
        // journal shows no start after that of 1.
        Assert.Equal(["start 0", "start 1"], race.Journal);
        Assert.False(race.Probes[0].Token.IsCancellationRequested);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public async Task A_winner_cancelled_by_a_source_other_than_the_callers_token_reaches_the_caller_as_an_error(string shape)
    {
        var race = new RaceFixture(shape);

        var call = race.Call(CancellationToken.None);
        race.Last.CancelOnItsOwn();

        // The caller's token is CancellationToken.None, so this cancellation cannot be the
        // caller's and is not turned into the default. ThrowsAny also accepts derived types such
        // as TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => call);
        Assert.All(race.Probes, p => Assert.False(p.Token.IsCancellationRequested));
    }

    /// <summary>
    /// A win on the right and a cancellation by the caller both give (false, 0); a caller that must
    /// tell them apart has to look at its own token.
    /// </summary>
    [Theory]
    [InlineData("left wins", true, 100)]
    [InlineData("right wins", false, 0)]
    [InlineData("caller cancels", false, 0)]
    public void The_left_or_right_form_tells_whether_the_left_operation_won_and_gives_its_value(string outcome, bool leftWon, int leftValue)
    {
        _ = new HeadlessHost();
        var journal = new List<string>();
        var left = new RaceProbe(0, 100, journal);
        var right = new RaceProbe(1, null, journal);
        using var caller = new CancellationTokenSource();

        var call = AsyncTaskHelper.WhenAnyWithCancellation(left.Start<int>, right.StartWithoutValue, caller.Token);
        switch (outcome)
        {
            case "left wins":
                left.Finish();
                break;
            case "right wins":
                right.Finish();
                break;
            default:
                caller.Cancel();
                break;
        }

        Assert.Equal((leftWon, leftValue), RaceFixture.Outcome(call));
        // Both entries are expected whichever side ends the race, as the winner's token is
        // cancelled too.
        Assert.Contains("cancel 0", journal);
        Assert.Contains("cancel 1", journal);
    }

    [Fact]
    public void Operations_waiting_on_frames_race_in_game_time_and_a_loser_that_ignores_its_token_runs_to_its_end()
    {
        var host = new HeadlessHost();
        var frames = host.World.Tasks;
        var journal = new List<string>();

        async Task<int> After(float seconds, int value, CancellationToken token)
        {
            await frames.Delay(seconds, token);
            journal.Add($"finished {value}");
            return value;
        }

        async Task<string> IgnoringItsToken(CancellationToken token)
        {
            // The delay gets no token, so the race cannot stop it; the token is read only at the
            // end, to show that the cancellation had arrived.
            await frames.Delay(0.5f, CancellationToken.None);
            journal.Add($"stubborn finished, token cancelled: {token.IsCancellationRequested}");
            return "late";
        }

        async Task<(int, int, int, string?)> Caller()
        {
            var result = await AsyncTaskHelper.WhenAnyWithCancellation(
                token => After(1f, 1, token), token => After(0.25f, 2, token), IgnoringItsToken, CancellationToken.None);
            journal.Add("caller resumed");
            return result;
        }

        var call = Caller();
        // The fastest delay is 0.25 s, which is 15 frames at 60 frames per second.
        Assert.Equal(15, host.RunUntil(() => call.IsCompleted));
        // The first item is the winner's index, followed by one slot per operation; the losers'
        // slots hold their defaults, 0 and null.
        Assert.Equal((1, 0, 2, (string?)null), RaceFixture.Outcome(call));

        // This takes the clock to 1.25 s, past both other delays. "finished 1" never appears
        // because its delay was cancelled, while the stubborn operation ends at 0.5 s.
        host.RunSeconds(1f);
        Assert.Equal(["finished 2", "caller resumed", "stubborn finished, token cancelled: True"], journal);
        // The cancelled delay must not leave an entry waiting in the frame scheduler.
        Assert.Equal(0, frames.PendingCount);
    }
}
