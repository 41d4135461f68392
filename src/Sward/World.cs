using System.Globalization;
using System.Numerics;
using Sward.Audio;
using Sward.DebugOptions;
using Sward.Device;
using Sward.Hosting;
using Sward.Input;
using Sward.Logging;
using Sward.Physics;
using Sward.Resources;
using Sward.Scenes;
using Sward.Storage;
using Sward.Tasks;
using Sward.Timing;
using Sward.Tweens;

namespace Sward;

/// <summary>
/// Everything a running game has: its clock, input, scenes, behaviours, waits and log, and the one method,
/// <see cref="Step"/>, that runs a frame in its fixed order. A host (headless or a window) calls
/// <see cref="Step"/> once per frame.
/// </summary>
/// <remarks>
/// The world makes its <see cref="FrameScheduler.Context"/> the synchronisation context of the thread that
/// creates it, of the thread that steps it, and of the main thread whenever it hands out a wait or a scene load,
/// so every await in game code resumes on the frame loop.
/// </remarks>
public sealed class World
{
    private readonly List<object> _destroyQueue = [];

    private SettingsStore? _settings;
    private SaveFileStore? _saveFile;
    private DeviceInfo? _device;

    /// <summary>
    /// Makes an empty world with an untitled active scene. Files (settings, saves, the install id) live in
    /// <paramref name="dataFolder"/>, by default the user's data folder; nothing is read or written there until a
    /// store is first used.
    /// </summary>
    public World(DataFolder? dataFolder = null)
    {
        DataFolder = dataFolder ?? DataFolder.Resolve();
        Log = new Log();
        Time = new FrameClock();
        Input = new PointerInput();
        Controls = new ControlInput();
        Screen = new Screen();
        Behaviours = new BehaviourRunner(this);
        Physics = new PhysicsWorld(this);
        Scenes = new SceneManager(this);
        Tasks = new FrameScheduler(Time, Log);
        Resources = new ResourceLibrary(Tasks);
        Haptics = new DesktopHaptics(Time, Log);
        Audio = new AudioRecorder(Time);
        Tweens = new TweenRunner(Time, Log, Tasks.Context);
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
    }

    /// <summary>The log every part of the world writes to.</summary>
    public Log Log { get; }

    /// <summary>Frame time and the game clock.</summary>
    public FrameClock Time { get; }

    /// <summary>The primary pointer.</summary>
    public PointerInput Input { get; }

    /// <summary>The keyboard and gamepads: steering and buttons.</summary>
    public ControlInput Controls { get; }

    /// <summary>The size of the surface the world is drawn on.</summary>
    public Screen Screen { get; }

    /// <summary>Colliders, layers, ray casts and trigger volumes.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Registered scenes and the active one.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Waits in frames of game time, and the main thread's context.</summary>
    public FrameScheduler Tasks { get; }

    /// <summary>Where the world keeps its files.</summary>
    public DataFolder DataFolder { get; }

    /// <summary>The small key-value settings store, loaded on first use.</summary>
    public SettingsStore Settings => _settings ??= new SettingsStore(DataFolder, Log);

    /// <summary>The save file of records under string keys, loaded on first use.</summary>
    public SaveFileStore SaveFile => _saveFile ??= new SaveFileStore(DataFolder, Log);

    /// <summary>Facts about the device: language, install id, platform, version.</summary>
    public DeviceInfo Device => _device ??= new DeviceInfo(DataFolder, Log);

    /// <summary>
    /// Makes <see cref="Device"/> report <paramref name="culture"/>'s language in place of the system's, as a
    /// player's choice of language does; null goes back to the system's. Texts already looked up keep theirs.
    /// </summary>
    public void UseLanguage(CultureInfo? culture) => _device = new DeviceInfo(DataFolder, Log, culture);

    /// <summary>Authored objects and text assets by path.</summary>
    public ResourceLibrary Resources { get; }

    /// <summary>The haptics device; on the desktop it plays nothing and records what was asked.</summary>
    public IHaptics Haptics { get; set; }

    /// <summary>The sound device; headless it plays nothing and records what was asked.</summary>
    public IAudio Audio { get; set; }

    /// <summary>Option containers that the debug overlay lists and edits.</summary>
    public DebugOptionRegistry DebugOptions { get; } = new();
    /// <summary>The running tweens, played once per frame after the updates.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Draws each frame's render step; null in a headless world.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Whether the game asked to end (<see cref="RequestQuit"/>); the host stops after the frame.</summary>
    public bool IsQuitRequested { get; private set; }

    internal BehaviourRunner Behaviours { get; }

    /// <summary>Asks the host to end the program after this frame, as a quit button does.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>
    /// Runs one frame that took <paramref name="realDeltaSeconds"/> of real time. The order is fixed:
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        Tasks.Context.MainThreadId = Environment.CurrentManagedThreadId;

        // 1. Time advances: the scaled step is clamped, the unscaled one is real.
        Time.Advance(realDeltaSeconds);

        // 2. Input is read once, so every behaviour sees the same pointer this frame; the controls first, because
        //    the pointer may fold them in.
        Controls.Read();
        Input.Read();

        // 3. The physics step: trigger volumes report entries.
        Physics.Step();

        // 4. Start steps of behaviours that are running and have not started.
        Behaviours.RunStarts();

        // 5. Updates, then continuations and waits of the update phase, then tweens, so late updates see
        //    where the tweens moved things.
        Behaviours.RunUpdates();
        Tasks.RunPhase(FramePhase.Update);
        Tweens.Update();

        // 6. Late updates, then their continuations and waits.
        Behaviours.RunLateUpdates();
        Tasks.RunPhase(FramePhase.LateUpdate);

        // 7. Rendering.
        Renderer?.Render(this);

        // 8. End of the frame: waits for the end of the frame.
        Tasks.RunPhase(FramePhase.EndOfFrame);

        // 9. Deferred destroys, then a scene load requested this frame.
        FlushDestroys();
        Scenes.ApplyPendingLoad();
        FlushDestroys();
    }

    /// <summary>Makes an object in <paramref name="parent"/>'s scene, or at the root of the active scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        if (parent is not null && parent.GameObject.IsTemplate)
        {
            throw new ArgumentException("Scene objects cannot be made under a template; use CreateTemplate.", nameof(parent));
        }

        var gameObject = new GameObject(this, name, isTemplate: false);
        if (parent is null)
        {
            gameObject.PlaceInScene(Scenes.ActiveScene);
        }
        else
        {
            gameObject.Transform.SetParent(parent, worldPositionStays: false);
        }

        return gameObject;
    }

    /// <summary>Makes a template object, in no scene, optionally under another template.</summary>
    public GameObject CreateTemplate(string name, Transform? parent = null)
    {
        if (parent is not null && !parent.GameObject.IsTemplate)
        {
            throw new ArgumentException("A template can only be made under another template.", nameof(parent));
        }

        var gameObject = new GameObject(this, name, isTemplate: true);
        if (parent is not null)
        {
            gameObject.Transform.SetParentWhileCopying(parent);
        }

        return gameObject;
    }

    /// <summary>
    /// Copies <paramref name="original"/> and everything below it (see <see cref="AuthoredAttribute"/> for what is
    /// copied) under <paramref name="parent"/> keeping its local placement, or at the root of the active scene.
    /// Behaviours of the copy that are active wake and enable before this returns.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Place(CopyForScene(original, parent), parent);

    /// <summary>Copies <paramref name="original"/> at a world position and rotation.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = CopyForScene(original, parent);
        if (parent is not null)
        {
            copy.Transform.SetParentWhileCopying(parent);
        }

        copy.Transform.SetPositionAndRotation(position, rotation);
        return Place(copy, parent);
    }

    /// <summary>Copies the object of <paramref name="original"/> and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, Transform? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var root = original.GameObject;
        var copy = Instantiate(root, parent);
        return FindCounterpart(root, copy, original);
    }

    /// <summary>Copies a template into a new template, for content that builds variants of a template.</summary>
    public GameObject CopyTemplate(GameObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        return HierarchyCopier.Copy(this, original, asTemplate: true);
    }

    /// <summary>Destroys <paramref name="gameObject"/> and everything below it at the end of this frame.</summary>
    public void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyRequested)
        {
            return;
        }

        gameObject.IsDestroyRequested = true;
        _destroyQueue.Add(gameObject);
    }

    /// <summary>Destroys one component at the end of this frame. A transform goes only with its object.</summary>
    public void Destroy(Component? component)
    {
        if (component is null)
        {
            return;
        }

        if (component is Transform)
        {
            throw new ArgumentException("A transform is destroyed with its object; destroy the object.", nameof(component));
        }

        _destroyQueue.Add(component);
    }

    private GameObject CopyForScene(GameObject original, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new ArgumentException($"Cannot copy the destroyed object '{original.Name}'.", nameof(original));
        }

        if (parent is not null && parent.GameObject.IsTemplate)
        {
            throw new ArgumentException("A copy cannot be placed under a template; use CopyTemplate.", nameof(parent));
        }

        var copy = HierarchyCopier.Copy(this, original, asTemplate: false);
        copy.Name = original.Name + "(Clone)";
        return copy;
    }

    private GameObject Place(GameObject copy, Transform? parent)
    {
        if (parent is null)
        {
            copy.PlaceInScene(Scenes.ActiveScene);
        }
        else
        {
            if (copy.Transform.Parent is null)
            {
                copy.Transform.SetParentWhileCopying(parent);
            }

            copy.MoveToScene(parent.GameObject.Scene);
        }

        copy.RefreshHierarchy();
        return copy;
    }

    /// <summary>Runs a life step of <paramref name="owner"/>, logging a failure instead of passing it on.</summary>
    internal void Guard(Action step, Component owner)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            // A failing life step is logged; the frame goes on.
            ReportError(e, owner);
        }
    }

    /// <summary>
    /// Runs <paramref name="step"/> on <paramref name="owner"/> as <see cref="Guard(Action, Component)"/> does; a
    /// static lambda here is made once, where a method group of the owner would make a delegate on every call.
    /// </summary>
    internal void Guard<T>(Action<T> step, T owner)
        where T : Component
    {
        try
        {
            step(owner);
        }
#pragma warning disable CA1031 // A failing life step is logged; the frame goes on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            ReportError(e, owner);
        }
    }

    internal void ReportError(Exception exception, Component owner) =>
        Log.Error($"{owner.GetType().Name} on '{owner.Name}' failed: {exception}");

    private void FlushDestroys()
    {
        // Destroy steps may destroy more; keep going until nothing is left.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject gameObject:
                    gameObject.DestroyNow();
                    break;
                case Component component when !component.IsDestroyed:
                    component.DestroyNow();
                    component.GameObject.RemoveComponent(component);
                    break;
            }
        }

        _destroyQueue.Clear();
        Behaviours.Compact();
    }

    private static T FindCounterpart<T>(GameObject originalRoot, GameObject copyRoot, T original)
        where T : Component
    {
        var path = new Stack<int>();
        for (var t = original.Transform; t != originalRoot.Transform; t = t.Parent!)
        {
            path.Push(t.GetSiblingIndex());
        }

        var target = copyRoot.Transform;
        while (path.Count > 0)
        {
            target = target.GetChild(path.Pop());
        }

        var index = 0;
        foreach (var c in original.GameObject.Components)
        {
            if (c == original)
            {
                break;
            }

            if (c is T)
            {
                index++;
            }
        }

        var found = new List<T>();
        target.GameObject.GetComponents(found);
        return found[index];
    }
}
