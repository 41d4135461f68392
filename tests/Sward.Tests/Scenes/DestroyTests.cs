/*
 * Checks what World.Destroy does and when. A call only records a request; the object or component
 * stays usable for the rest of the frame and is taken down at the end of the current or next Step.
 * Taking down runs OnDisable and OnDestroy where they apply, cancels destroy tokens and detaches
 * the object from its parent or scene. Recorders write their steps to the world's log, and
 * LogCapture is attached in the constructor, before the objects under test exist.
 */
using Sward.Hosting;
using Sward.Tests.Support;

namespace Sward.Tests.Scenes;

public class DestroyTests
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log;

    public DestroyTests() => _log = LogCapture.On(World);

    private World World => _host.World;

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_disables_and_destroys_the_whole_subtree()
    {
        var root = World.CreateObject("Root");
        var child = World.CreateObject("Child", root.Transform);
        var killer = World.CreateObject("Killer").AddComponent<ScriptedBehaviour>();
        root.AddComponent<LifeRecorder>();
        child.AddComponent<LifeRecorder>();
        _host.Step();
        killer.WhenUpdated = () =>
        {
            killer.WhenUpdated = null;
            World.Destroy(root);
        };
        _log.Clear();

        _host.Step();

        // Root and Child still get Update and LateUpdate after the request. Then each object is
        // disabled and destroyed in turn, parent first, rather than all disables before all
        // destroys.
        Assert.Equal(
            [
                "Killer.Update", "Root.Update", "Child.Update",
                "Killer.LateUpdate", "Root.LateUpdate", "Child.LateUpdate",
                "Root.OnDisable", "Root.OnDestroy", "Child.OnDisable", "Child.OnDestroy",
            ],
            _log.Infos);
        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal([killer.GameObject], World.Scenes.ActiveScene.RootObjects);

        _log.Clear();
        _host.Step();
        Assert.Equal(["Killer.Update", "Killer.LateUpdate"], _log.Infos);
    }

    [Fact]
    public void A_destroyed_child_leaves_its_parent()
    {
        var root = World.CreateObject("Root");
        var first = World.CreateObject("First", root.Transform);
        var second = World.CreateObject("Second", root.Transform);

        World.Destroy(first);
        // Asking twice must have the same result as asking once. Second then moves from sibling
        // index 1 to 0.
        World.Destroy(first);
        _host.Step();

        Assert.Equal([second.Transform], root.Transform.Children);
        Assert.Equal(0, second.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Destroying_one_behaviour_leaves_the_object_and_its_other_components()
    {
        var a = World.CreateObject("A");
        var doomed = a.AddComponent<LifeRecorder>();
        var kept = a.AddComponent<ScriptedBehaviour>();
        _host.Step();
        _log.Clear();

        World.Destroy(doomed);
        World.Destroy(doomed);
        _host.Step();

        // Both components log under the object's name, so each update appears twice; the single
        // OnDisable and OnDestroy belong to the doomed one.
        Assert.Equal(["A.Update", "A.Update", "A.LateUpdate", "A.LateUpdate", "A.OnDisable", "A.OnDestroy"], _log.Infos);
        Assert.True(doomed.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal([a.Transform, kept], a.Components);
    }

    [Fact]
    public void A_behaviour_that_never_woke_gets_no_disable_or_destroy_step()
    {
        var a = World.CreateObject("A");
        // The object is inactive before the recorder is added, so Awake has not run; teardown then
        // marks it destroyed without calling its steps.
        a.SetActive(false);
        var recorder = a.AddComponent<LifeRecorder>();

        World.Destroy(a);
        _host.Step();

        Assert.Empty(_log.Infos);
        Assert.True(recorder.IsDestroyed);
    }

    [Fact]
    public void A_disabled_behaviour_gets_only_OnDestroy()
    {
        var a = World.CreateObject("A");
        var recorder = a.AddComponent<LifeRecorder>();
        // OnDisable already ran here and is cleared from the log, so teardown must not send it
        // again.
        recorder.Enabled = false;
        _log.Clear();

        World.Destroy(a);
        _host.Step();

        Assert.Equal(["A.OnDestroy"], _log.Infos);
    }

    [Fact]
    public void Objects_destroyed_from_OnDestroy_go_in_the_same_frame()
    {
        var first = World.CreateObject("First").AddComponent<ScriptedBehaviour>();
        var second = World.CreateObject("Second");
        // The request for Second arrives while First is being torn down, and the same step must
        // still handle it.
        first.WhenDestroyed = () => World.Destroy(second);

        World.Destroy(first.GameObject);
        _host.Step();

        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void An_object_made_and_destroyed_in_the_same_frame_never_starts_or_updates()
    {
        var spawner = World.CreateObject("Spawner").AddComponent<ScriptedBehaviour>();
        spawner.WhenUpdated = () =>
        {
            spawner.WhenUpdated = null;
            var a = World.CreateObject("A");
            a.AddComponent<LifeRecorder>();
            World.Destroy(a);
        };

        _host.RunFrames(2);

        // Adding the recorder wakes and enables it at once, but teardown at the frame's end comes
        // before the next frame's Start phase.
        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable", "A.OnDestroy"], _log.Infos.Where(l => l.StartsWith("A.")));
    }

    [Fact]
    public void The_destroy_token_fires_when_the_object_or_the_component_alone_is_destroyed()
    {
        var a = World.CreateObject("A");
        var onObject = a.AddComponent<LifeRecorder>();
        var alone = World.CreateObject("B").AddComponent<LifeRecorder>();
        // The tokens are taken before the destroy, so the later checks show that existing tokens
        // are signalled.
        var objectToken = onObject.DestroyCancellationToken;
        var transformToken = a.Transform.DestroyCancellationToken;
        var aloneToken = alone.DestroyCancellationToken;

        World.Destroy(a);
        World.Destroy(alone);
        Assert.False(objectToken.IsCancellationRequested);
        _host.Step();

        Assert.True(objectToken.IsCancellationRequested);
        Assert.True(transformToken.IsCancellationRequested);
        Assert.True(aloneToken.IsCancellationRequested);
        Assert.True(onObject.DestroyCancellationToken.IsCancellationRequested);
        // Destroying the component alone cancels its token while its object lives on.
        Assert.False(alone.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_token_asked_for_after_the_destroy_is_already_cancelled()
    {
        var recorder = World.CreateObject("A").AddComponent<LifeRecorder>();
        World.Destroy(recorder.GameObject);
        _host.Step();

        // This is the first time the token is read, so the property must work after teardown and
        // report cancellation.
        Assert.True(recorder.DestroyCancellationToken.IsCancellationRequested);
    }

    [Fact]
    public void A_failing_destroy_token_callback_is_logged_and_the_rest_is_still_destroyed()
    {
        var first = World.CreateObject("First").AddComponent<LifeRecorder>();
        var second = World.CreateObject("Second").AddComponent<LifeRecorder>();
        // Cancelling runs this callback during teardown; its exception must not stop First or the
        // Second behind it from being destroyed.
        first.DestroyCancellationToken.Register(() => throw new InvalidOperationException("callback broke"));

        World.Destroy(first.GameObject);
        World.Destroy(second.GameObject);
        _host.Step();

        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.Contains(_log.Errors, e => e.Contains("callback broke"));
        Assert.Contains("Second.OnDestroy", _log.Infos);
    }

    [Fact]
    public void No_component_can_be_added_to_a_destroyed_object()
    {
        var a = World.CreateObject("A");
        World.Destroy(a);
        _host.Step();

        Assert.Throws<InvalidOperationException>(() => a.AddComponent<LifeRecorder>());
    }
}
