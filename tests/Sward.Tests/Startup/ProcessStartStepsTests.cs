/*
 * Checks how ProcessStartSteps finds static methods marked with an attribute, runs them before or
 * after the first scene load, and reports the ones that fail or can't be called. The private
 * classes at the bottom are the fixtures: their methods write to the static Journal, which the
 * tests read to see what ran and in what order. Errors go through _log into _lines. A test passes
 * fixture types directly to the constructor, except the scanning test, which searches the whole
 * test assembly.
 */
using Sward.Hosting;
using Sward.Logging;
using Sward.Startup;

namespace Sward.Tests.Startup;

// The fixtures below share one static journal, so every test of them lives in this one class, which runs its
// tests one after another.
public sealed class ProcessStartStepsTests
{
    private static readonly List<string> Journal = [];

    private readonly Log _log = new();
    private readonly CapturingLogSink _lines = new();

    /// <summary>
    /// xUnit constructs the class anew for each test, but Journal is static, so entries of the
    /// previous test must be cleared here.
    /// </summary>
    public ProcessStartStepsTests()
    {
        Journal.Clear();
        _log.AddSink(_lines);
    }

    [Fact]
    public void Start_steps_run_once_each_before_the_first_scene_and_the_after_step_once_right_after_it_loads()
    {
        var host = new HeadlessHost();
        var scenes = host.World.Scenes;
        scenes.Register("Startup", _ => Journal.Add("Startup built"));
        scenes.Register("Game", _ => Journal.Add("Game built"));
        var steps = new ProcessStartSteps(_log, [typeof(ResetSteps)]);

        steps.RunStartSteps();
        // The repeated call must add nothing; a second run would shift the entries that Take(2)
        // and Skip(2) separate below.
        steps.RunStartSteps();
        steps.HookFirstSceneLoad(scenes);
        scenes.Load("Startup");
        host.Step();
        scenes.Load("Game");
        host.Step();

        // Reflection promises no method order, so the two start entries are sorted before
        // comparing, while the three after them are checked in sequence.
        Assert.Equal(["reset remote data", "reset save holder"], Journal.Take(2).Order(StringComparer.Ordinal));
        Assert.Equal(["Startup built", "register debug options", "Game built"], Journal.Skip(2));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_failing_step_is_reported_with_its_name_and_cause_and_the_others_still_run()
    {
        var steps = new ProcessStartSteps(_log, [typeof(FailingSteps), typeof(ResetSteps)]);

        steps.RunStartSteps();

        // Two entries from ResetSteps and one from StepAfterFailure: the exception stops neither
        // the rest of its own class nor the other class.
        Assert.Equal(3, Journal.Count);
        Assert.Contains("after a failure", Journal);
        var error = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("FailingSteps.Throws", error.Message, StringComparison.Ordinal);
        Assert.Contains("InvalidOperationException: the static was locked", error.Message, StringComparison.Ordinal);
        // Reflection wraps what an invoked method throws in a TargetInvocationException; the log
        // has to show the inner cause instead.
        Assert.DoesNotContain("TargetInvocationException", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_marked_method_of_the_wrong_shape_is_reported_and_never_run()
    {
        var steps = new ProcessStartSteps(_log, [typeof(MisshapenSteps), typeof(OpenSteps<>)]);

        steps.RunStartSteps();
        // Both phases are run because ReturnsValue is marked for the later one.
        steps.RunAfterFirstSceneLoadSteps();

        Assert.Empty(steps.StartSteps);
        Assert.Empty(steps.AfterFirstSceneLoadSteps);
        Assert.Empty(Journal);
        // One error per rejected shape: an instance method, a parameter, a return value and an
        // open generic type.
        Assert.Equal(4, _lines.MessagesAt(LogLevel.Error).Count());
        foreach (var name in new[] { "Instance", "WithParameter", "ReturnsValue", "InOpenType" })
        {
            Assert.True(_lines.Contains(LogLevel.Error, $".{name} is skipped"), name);
        }
    }

    [Fact]
    public void Scanning_assemblies_finds_steps_in_nested_and_non_public_types_and_nothing_else()
    {
        var steps = ProcessStartSteps.FromAssemblies(_log, typeof(ProcessStartStepsTests).Assembly);

        // The scan covers this whole assembly, so adding a well-formed marked method anywhere in
        // it changes these lists. The misshapen fixtures are scanned too but must not appear.
        Assert.Equal(
            ["ResetRemoteData", "ResetSaveHolder", "StepAfterFailure", "Throws"],
            steps.StartSteps.Select(m => m.Name).Order(StringComparer.Ordinal));
        Assert.Equal(["RegisterDebugOptions"], steps.AfterFirstSceneLoadSteps.Select(m => m.Name));
        Assert.Empty(Journal);
    }

    private static class ResetSteps
    {
        [ProcessStartStep]
        public static void ResetRemoteData() => Journal.Add("reset remote data");

        [AfterFirstSceneLoad]
        internal static void RegisterDebugOptions() => Journal.Add("register debug options");

        [ProcessStartStep]
        private static void ResetSaveHolder() => Journal.Add("reset save holder");
    }

    private static class FailingSteps
    {
        [ProcessStartStep]
        private static void Throws() => throw new InvalidOperationException("the static was locked");

        [ProcessStartStep]
        private static void StepAfterFailure() => Journal.Add("after a failure");
    }

    private sealed class MisshapenSteps
    {
        [ProcessStartStep]
        public void Instance() => Journal.Add("instance");

        [ProcessStartStep]
        private static void WithParameter(int value) => Journal.Add($"parameter {value}");

        [AfterFirstSceneLoad]
        private static int ReturnsValue()
        {
            Journal.Add("returns");
            return 1;
        }
    }

    /// <summary>
    /// Passed as typeof(OpenSteps&lt;&gt;), it leaves T unbound, so its method can't be invoked
    /// although it is static, void and without parameters.
    /// </summary>
    private static class OpenSteps<T>
    {
        [ProcessStartStep]
        private static void InOpenType() => Journal.Add(typeof(T).Name);
    }
}
