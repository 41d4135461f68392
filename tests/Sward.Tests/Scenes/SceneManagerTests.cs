/*
 * Covers how SceneManager registers, loads and replaces scenes. The constructor registers two
 * scenes whose builders each create one logging object; a test then asks for a load and steps the
 * host. A load is only a request until the end of the frame, when the old scene is torn down and
 * the builder of the new one runs. The tests therefore look at the state before and after a step,
 * and read the order of callbacks from the captured log.
 */
using Sward.Hosting;
using Sward.Scenes;
using Sward.Tasks;
using Sward.Tests.Support;

namespace Sward.Tests.Scenes;

public class SceneManagerTests
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log;

    public SceneManagerTests()
    {
        _log = LogCapture.On(World);
        // The builders run when a scene is loaded, not here, so the log is still empty when a test
        // begins. The order of these two calls gives Startup index 0 and Game index 1, which tests
        // loading by number rely on.
        Scenes.Register("Startup", scene => World.CreateObject("Splash").AddComponent<LifeRecorder>());
        Scenes.Register("Game", scene => World.CreateObject("Player").AddComponent<LifeRecorder>());
    }

    private World World => _host.World;

    private SceneManager Scenes => World.Scenes;

    [Fact]
    public void Scenes_are_registered_by_name_with_build_indices_in_registration_order()
    {
        Assert.Equal(2, Scenes.Count);
        Assert.Equal(0, Scenes.IndexOf("Startup"));
        Assert.Equal(1, Scenes.IndexOf("Game"));
        Assert.Equal(-1, Scenes.IndexOf("Missing"));
        // Register returns the new index, which is the number of scenes registered before it: 2
        // here.
        Assert.Equal(2, Scenes.Register("Extra", _ => { }));
        Assert.Throws<ArgumentException>(() => Scenes.Register("Game", _ => { }));
        // Before the first load there is already an active scene. It was never registered, so its
        // build index is the same -1 that IndexOf gives for an unknown name.
        Assert.Equal("Untitled", Scenes.ActiveScene.Name);
        Assert.Equal(-1, Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_builds_the_new_scene()
    {
        Scene? loaded = null;
        Scenes.Loaded += scene => loaded = scene;

        Scenes.Load("Game");
        // Load has returned, but the old scene is still the active one until the frame ends.
        Assert.Equal("Untitled", Scenes.ActiveScene.Name);
        _host.Step();

        Assert.Equal("Game", Scenes.ActiveScene.Name);
        Assert.Equal(1, Scenes.ActiveScene.BuildIndex);
        Assert.Same(Scenes.ActiveScene, loaded);
        Assert.Equal(["Player"], Scenes.ActiveScene.RootObjects.Select(o => o.Name));
        // The objects wake while the scene is built at the end of the frame, so Start and Update
        // have to wait for the next one.
        Assert.Equal(["Player.Awake", "Player.OnEnable"], _log.Infos);

        _host.Step();
        Assert.Equal(["Player.Awake", "Player.OnEnable", "Player.Start", "Player.Update", "Player.LateUpdate"], _log.Infos);
    }

    [Fact]
    public void Loading_replaces_the_old_scene_whose_objects_are_destroyed_and_whose_tokens_fire()
    {
        Scenes.Load(0);
        _host.Step();
        var oldScene = Scenes.ActiveScene;
        var splash = oldScene.RootObjects[0];
        // This child is added after the builder has finished, which shows that unloading covers
        // whatever is in the scene and not only what the builder made.
        var child = World.CreateObject("Logo", splash.Transform);
        // The token is taken while the component is alive, so that it can be checked after the
        // destruction.
        var token = splash.GetComponent<LifeRecorder>()!.DestroyCancellationToken;
        _log.Clear();

        Scenes.Load(1);
        _host.Step();

        Assert.True(token.IsCancellationRequested);
        Assert.True(splash.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(oldScene.IsLoaded);
        Assert.Empty(oldScene.RootObjects);
        // The old scene gets its full frame first, then is disabled and destroyed, and only then
        // does the new scene wake. Had the swap come at the start of the frame, the Splash Start
        // and Update lines would be missing.
        Assert.Equal(
            [
                "Splash.Start", "Splash.Update", "Splash.LateUpdate", "Splash.OnDisable", "Splash.OnDestroy",
                "Player.Awake", "Player.OnEnable",
            ],
            _log.Infos);
    }

    [Fact]
    public void Waits_of_an_unloaded_scene_end_with_its_objects()
    {
        var recorder = World.CreateObject("Old").AddComponent<LifeRecorder>();
        // The delay is far longer than the test runs, so the token is what ends the wait, and the
        // task counts as cancelled, not completed.
        var wait = World.Tasks.Delay(100f, recorder.DestroyCancellationToken);

        Scenes.Load("Game");
        _host.Step();

        Assert.True(wait.IsCanceled);
        // The pending count is read after one more frame, so the test does not demand that the
        // wait is dropped in the very frame it was cancelled.
        _host.Step();
        Assert.Equal(0, World.Tasks.PendingCount);
    }

    [Fact]
    public void Reloading_the_active_scene_builds_it_afresh()
    {
        Scenes.Load("Game");
        _host.Step();
        var first = Scenes.ActiveScene.RootObjects[0];

        // Asking for the scene that is already active must not be skipped: the old Player is
        // destroyed and a new one is built.
        Scenes.Load("Game");
        _host.Step();

        Assert.True(first.IsDestroyed);
        var second = Assert.Single(Scenes.ActiveScene.RootObjects);
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
    }

    [Fact]
    public void Templates_live_through_scene_loads()
    {
        var template = World.CreateTemplate("Roll");

        Scenes.Load("Game");
        _host.Step();

        Assert.True(template.IsAlive());
        // Being alive is not enough for the template; it must still be usable as a source after
        // the load.
        Assert.True(World.Instantiate(template).IsAlive());
    }

    [Fact]
    public void The_last_load_asked_for_in_a_frame_wins()
    {
        Scenes.Load("Game");
        // The later request replaces the earlier one instead of queuing behind it. The builder of
        // Game never runs, which is why no Player line appears.
        Scenes.Load("Startup");
        _host.Step();

        Assert.Equal("Startup", Scenes.ActiveScene.Name);
        Assert.DoesNotContain("Player.Awake", _log.Infos);
    }

    [Fact]
    public void Unknown_scenes_fail_at_once_with_a_clear_error()
    {
        var byName = Assert.Throws<ArgumentException>(() => Scenes.Load("Gmae"));
        Assert.Contains("'Gmae'", byName.Message);
        var byIndex = Assert.Throws<ArgumentOutOfRangeException>(() => Scenes.Load(5));
        Assert.Contains("5", byIndex.Message);
        // The error comes from the call itself and not from the returned task. The braces and the
        // discard make the lambda return nothing, so Assert.Throws checks the synchronous throw.
        Assert.Throws<ArgumentException>(() => { _ = Scenes.LoadAsync("Gmae"); });
        Assert.Throws<ArgumentOutOfRangeException>(() => { _ = Scenes.LoadAsync(-1); });
    }

    [Fact]
    public void An_awaited_load_resumes_once_the_new_scene_is_active()
    {
        string? seen = null;
        // Managed thread ids are positive, so -1 cannot match by accident if the code after the
        // await never runs.
        var thread = -1;
        async Task LoadAndLook()
        {
            await Scenes.LoadAsync("Game");
            seen = Scenes.ActiveScene.Name;
            thread = Environment.CurrentManagedThreadId;
        }

        var task = LoadAndLook();
        Assert.False(task.IsCompleted);
        // The rest of LoadAndLook runs inside this step on the thread that steps the host, so
        // scene code after the await needs no locking against the frame.
        _host.Step();

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal("Game", seen);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_behaviour_can_load_the_next_scene_from_its_update_and_await_it()
    {
        var loader = World.CreateObject("Loader").AddComponent<ScriptedBehaviour>();
        Task? load = null;
        loader.WhenUpdated = () =>
        {
            // The handler removes itself first, so the load is asked for once only.
            loader.WhenUpdated = null;
            load = Scenes.LoadAsync(1);
        };

        _host.Step();

        // The update comes before the end of the same frame, so one step is enough. The task
        // completes even though the behaviour that started it is destroyed by the load.
        Assert.True(load!.IsCompletedSuccessfully);
        Assert.True(loader.IsDestroyed);
        Assert.Equal("Game", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_failing_scene_builder_is_logged_and_the_scene_keeps_what_was_built()
    {
        Scenes.Register("Broken", _ =>
        {
            // The object is made before the exception, so it tells whether a half-built scene is
            // kept or rolled back.
            World.CreateObject("Built");
            throw new InvalidOperationException("builder broke");
        });

        var load = Scenes.LoadAsync("Broken");
        _host.Step();

        Assert.Equal("Broken", Scenes.ActiveScene.Name);
        Assert.Equal(["Built"], Scenes.ActiveScene.RootObjects.Select(o => o.Name));
        Assert.Contains(_log.Errors, e => e.Contains("builder broke") && e.Contains("'Broken'"));
        // The awaiting code sees a normal completion; the failure is reported through the log
        // alone, together with the name of the scene.
        Assert.True(load.IsCompletedSuccessfully);
    }

    [Fact]
    public void Objects_made_while_the_old_scene_is_destroyed_do_not_outlive_it()
    {
        var old = World.CreateObject("Old").AddComponent<ScriptedBehaviour>();
        GameObject? late = null;
        // Late is created in the middle of the teardown, when the list of objects to destroy may
        // already have been gathered. It must neither survive nor slip into the new scene.
        old.WhenDestroyed = () => late = World.CreateObject("Late");

        Scenes.Load("Game");
        _host.Step();

        Assert.NotNull(late);
        Assert.True(late.IsDestroyed);
        Assert.Equal(["Player"], Scenes.ActiveScene.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_is_built_happens_at_the_end_of_the_next_frame()
    {
        // The builder asks for another load while its own is still being carried out. That request
        // is kept for the following frame, so Redirect is really active for one frame.
        Scenes.Register("Redirect", _ => Scenes.Load("Game"));

        Scenes.Load("Redirect");
        _host.Step();
        Assert.Equal("Redirect", Scenes.ActiveScene.Name);

        _host.Step();
        Assert.Equal("Game", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Waiting_for_a_scene_works_with_the_frame_waits()
    {
        var task = World.Tasks.WaitUntil(() => Scenes.ActiveScene.Name == "Game");

        Scenes.Load("Game");
        // The condition is tested during the frame, before the swap at its end, so it is still
        // false in this step and becomes true in the next.
        _host.Step();
        Assert.False(task.IsCompleted);
        _host.Step();

        Assert.True(task.IsCompletedSuccessfully);
        Assert.IsType<FrameScheduler>(World.Tasks);
    }
}
