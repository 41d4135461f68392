/*
 * Pins down when a behaviour's life steps run: waking, enabling, starting, the two per-frame
 * updates and disabling. Each test builds objects in the host's world, changes activity, enabled
 * state or parentage, and advances time with Step or RunFrames. The recording behaviours write
 * lines such as "A.Awake" to the world's log, and LogCapture collects them, so the order of those
 * lines is what gets compared. Awake, OnEnable and OnDisable come directly from the call that
 * causes them, while Start, Update and LateUpdate need a frame. Tests clear the log after setup
 * when only later steps matter.
 */
using Sward.Hosting;
using Sward.Scenes;
using Sward.Tests.Support;

namespace Sward.Tests.Scenes;

public class BehaviourLifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log;

    /// <summary>
    /// The host field is initialised before this body runs, so its world exists here; capturing now
    /// means the log is attached before a test creates its first object.
    /// </summary>
    public BehaviourLifecycleTests() => _log = LogCapture.On(World);

    private World World => _host.World;

    [Fact]
    public void Awake_and_OnEnable_run_when_added_and_Start_runs_once_before_the_first_Update()
    {
        var a = World.CreateObject("A");

        var recorder = a.AddComponent<LifeRecorder>();

        Assert.Equal(["A.Awake", "A.OnEnable"], _log.Infos);
        Assert.True(recorder.IsActiveAndEnabled);

        _host.RunFrames(2);

        Assert.Equal(
            ["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate"],
            _log.Infos);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_wakes_on_first_activation_and_never_again()
    {
        var a = World.CreateObject("A");
        a.SetActive(false);
        a.AddComponent<LifeRecorder>();
        _host.Step();
        Assert.Empty(_log.Infos);

        a.SetActive(true);
        Assert.Equal(["A.Awake", "A.OnEnable"], _log.Infos);
        _host.Step();
        a.SetActive(false);
        _host.Step();
        a.SetActive(true);
        _host.Step();

        // The second activation brings OnEnable but no second Awake or Start, and the frame
        // stepped while inactive adds no line.
        Assert.Equal(
            [
                "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.OnDisable",
                "A.OnEnable", "A.Update", "A.LateUpdate",
            ],
            _log.Infos);
    }

    [Fact]
    public void Activation_of_a_parent_enables_and_disables_the_subtree_in_hierarchy_order_skipping_inactive_children()
    {
        var root = World.CreateObject("Root");
        var left = World.CreateObject("Left", root.Transform);
        var leftLeaf = World.CreateObject("LeftLeaf", left.Transform);
        var right = World.CreateObject("Right", root.Transform);
        var off = World.CreateObject("Off", root.Transform);
        // Off is inactive before it gets its recorder, so that recorder has not woken yet; the
        // last part of the test relies on this.
        off.SetActive(false);
        foreach (var o in new[] { root, left, leftLeaf, right, off })
        {
            o.AddComponent<LifeRecorder>();
        }

        _log.Clear();

        root.SetActive(false);
        // Parents come before children and a whole branch before its sibling, so LeftLeaf precedes
        // Right. Off is missing because its own flag already made it inactive.
        Assert.Equal(["Root.OnDisable", "Left.OnDisable", "LeftLeaf.OnDisable", "Right.OnDisable"], _log.Infos);

        _log.Clear();
        root.SetActive(true);
        Assert.Equal(["Root.OnEnable", "Left.OnEnable", "LeftLeaf.OnEnable", "Right.OnEnable"], _log.Infos);

        _log.Clear();
        off.SetActive(true);
        Assert.Equal(["Off.Awake", "Off.OnEnable"], _log.Infos);
    }

    [Fact]
    public void Activating_a_child_under_an_inactive_parent_runs_nothing_until_the_parent_is_active()
    {
        var root = World.CreateObject("Root");
        root.SetActive(false);
        var child = World.CreateObject("Child", root.Transform);
        child.SetActive(false);
        child.AddComponent<LifeRecorder>();

        // The child's own flag is now on, but it is still inactive in the hierarchy, so even Awake
        // must wait.
        child.SetActive(true);
        Assert.Empty(_log.Infos);

        root.SetActive(true);
        Assert.Equal(["Child.Awake", "Child.OnEnable"], _log.Infos);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it_and_back_out_enables_it()
    {
        var hidden = World.CreateObject("Hidden");
        hidden.SetActive(false);
        var item = World.CreateObject("Item");
        item.AddComponent<LifeRecorder>();
        _log.Clear();

        item.Transform.SetParent(hidden.Transform);
        Assert.Equal(["Item.OnDisable"], _log.Infos);

        item.Transform.SetParent(null);
        Assert.Equal(["Item.OnDisable", "Item.OnEnable"], _log.Infos);
    }

    [Fact]
    public void Enabled_switches_OnEnable_OnDisable_and_the_per_frame_steps()
    {
        var a = World.CreateObject("A");
        var recorder = a.AddComponent<LifeRecorder>();
        _host.Step();
        _log.Clear();

        recorder.Enabled = false;
        // Setting the same value again is no change, so only one OnDisable is expected below.
        recorder.Enabled = false;
        Assert.False(recorder.IsActiveAndEnabled);
        _host.Step();
        recorder.Enabled = true;
        _host.Step();

        // The step taken while disabled leaves no line, and Start is absent because it ran in the
        // step before the clear.
        Assert.Equal(["A.OnDisable", "A.OnEnable", "A.Update", "A.LateUpdate"], _log.Infos);
    }

    [Fact]
    public void A_disabled_behaviour_still_wakes_on_activation_but_does_not_enable_or_start_until_enabled()
    {
        var a = World.CreateObject("A");
        a.SetActive(false);
        var recorder = a.AddComponent<LifeRecorder>();
        recorder.Enabled = false;

        // Waking depends on the object being active, not on Enabled, so this gives Awake alone.
        a.SetActive(true);
        _host.Step();
        Assert.Equal(["A.Awake"], _log.Infos);

        recorder.Enabled = true;
        _host.Step();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], _log.Infos);
    }

    [Fact]
    public void Enabling_a_behaviour_on_an_inactive_object_runs_nothing()
    {
        var a = World.CreateObject("A");
        var recorder = a.AddComponent<LifeRecorder>();
        a.SetActive(false);
        recorder.Enabled = false;
        _log.Clear();

        // With the object inactive, this only changes the flag; the recorder stays out of the
        // frame steps.
        recorder.Enabled = true;
        _host.Step();

        Assert.Empty(_log.Infos);
        Assert.False(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Start_runs_once_even_when_the_behaviour_is_disabled_and_enabled_again()
    {
        var a = World.CreateObject("A");
        var recorder = a.AddComponent<LifeRecorder>();
        _host.Step();
        // Both ways of switching off and on are tried after Start has run, since either could
        // wrongly queue it again.
        recorder.Enabled = false;
        recorder.Enabled = true;
        a.SetActive(false);
        a.SetActive(true);
        _host.Step();

        Assert.Single(_log.Infos, "A.Start");
    }

    [Fact]
    public void A_behaviour_added_during_an_update_wakes_at_once_and_starts_and_updates_from_the_next_frame()
    {
        var spawner = World.CreateObject("Spawner").AddComponent<ScriptedBehaviour>();
        _host.Step();
        spawner.WhenUpdated = () =>
        {
            // The hook removes itself first, so just one object is spawned although Update runs in
            // later frames too.
            spawner.WhenUpdated = null;
            World.CreateObject("Spawned").AddComponent<LifeRecorder>();
        };
        _log.Clear();

        _host.Step();
        // Spawned wakes inside the spawner's Update but gets no LateUpdate in this frame, even
        // though that phase comes later.
        Assert.Equal(
            ["Spawner.Update", "Spawned.Awake", "Spawned.OnEnable", "Spawner.LateUpdate"],
            _log.Infos);

        _log.Clear();
        _host.Step();
        // The pending Start runs ahead of the whole Update phase, so Spawned.Start even precedes
        // Spawner.Update.
        Assert.Equal(
            ["Spawned.Start", "Spawner.Update", "Spawned.Update", "Spawner.LateUpdate", "Spawned.LateUpdate"],
            _log.Infos);
    }

    [Fact]
    public void A_behaviour_added_during_a_start_starts_in_the_next_frame()
    {
        var spawner = World.CreateObject("Spawner").AddComponent<ScriptedBehaviour>();
        // No step has run yet, so the spawner's own Start is still pending and creates the object
        // within the first step.
        spawner.WhenStarted = () => World.CreateObject("Spawned").AddComponent<LifeRecorder>();
        _log.Clear();

        _host.Step();
        Assert.DoesNotContain("Spawned.Start", _log.Infos);
        Assert.DoesNotContain("Spawned.Update", _log.Infos);

        _host.Step();
        Assert.Contains("Spawned.Start", _log.Infos);
        Assert.Contains("Spawned.Update", _log.Infos);
    }

    [Fact]
    public void Disabling_a_later_behaviour_in_an_update_stops_its_update_in_the_same_frame()
    {
        var first = World.CreateObject("First").AddComponent<ScriptedBehaviour>();
        var second = World.CreateObject("Second").AddComponent<LifeRecorder>();
        _host.Step();
        // First was added earlier and so updates earlier; by the time Second's turn comes it is
        // disabled and gets neither Update nor LateUpdate.
        first.WhenUpdated = () => second.Enabled = false;
        _log.Clear();

        _host.Step();

        Assert.Equal(["First.Update", "Second.OnDisable", "First.LateUpdate"], _log.Infos);
    }

    [Fact]
    public void A_failing_life_step_is_logged_as_an_error_and_the_frame_goes_on()
    {
        var broken = World.CreateObject("Broken").AddComponent<ScriptedBehaviour>();
        broken.WhenStarted = () => throw new InvalidOperationException("start broke");
        broken.WhenUpdated = () => throw new InvalidOperationException("update broke");
        World.CreateObject("Fine").AddComponent<LifeRecorder>();
        _log.Clear();

        _host.RunFrames(2);

        // One error from Start plus one from Update in each of two frames makes three: a failed
        // Start is not retried and does not hold back later updates.
        Assert.Equal(3, _log.Errors.Count);
        Assert.Contains("start broke", _log.Errors[0]);
        Assert.Contains("'Broken'", _log.Errors[0]);
        Assert.Contains("update broke", _log.Errors[1]);
        Assert.Equal(2, _log.Infos.Count(l => l == "Fine.Update"));
        Assert.Equal(2, _log.Infos.Count(l => l == "Broken.LateUpdate"));
    }

    [Fact]
    public void A_failing_Awake_is_logged_and_the_behaviour_still_enables()
    {
        var a = World.CreateObject("A");

        a.AddComponent<FailingAwake>();

        Assert.Single(_log.Errors);
        Assert.Contains("awake broke", _log.Errors[0]);
        // The override throws without calling the base Awake, so no "A.Awake" line is logged, yet
        // OnEnable follows.
        Assert.Equal(["A.OnEnable"], _log.Infos);
    }

    [Fact]
    public void A_behaviour_that_deactivates_its_object_in_Awake_neither_enables_nor_wakes_its_neighbours()
    {
        var a = World.CreateObject("A");
        a.SetActive(false);
        a.AddComponent<DeactivatesInAwake>();
        a.AddComponent<LifeRecorder>();

        a.SetActive(true);
        _host.Step();

        // The single line comes from the first component. It turns the object off before its own
        // OnEnable and before the second component is woken.
        Assert.Equal(["A.Awake"], _log.Infos);
        Assert.False(a.ActiveSelf);
    }

    [Fact]
    public void Templates_never_run_life_steps()
    {
        var template = World.CreateTemplate("Template");
        var child = World.CreateTemplate("Child", template.Transform);
        var recorder = template.AddComponent<LifeRecorder>();
        child.AddComponent<LifeRecorder>();

        template.SetActive(false);
        template.SetActive(true);
        recorder.Enabled = false;
        recorder.Enabled = true;
        _host.RunFrames(3);

        Assert.Empty(_log.Infos);
        Assert.False(recorder.IsActiveAndEnabled);
    }

    private sealed class FailingAwake : LifeRecorder
    {
        protected override void Awake() => throw new InvalidOperationException("awake broke");
    }

    private sealed class DeactivatesInAwake : LifeRecorder
    {
        protected override void Awake()
        {
            base.Awake();
            GameObject.SetActive(false);
        }
    }
}
