namespace Sward.Scenes;

/// <summary>
/// Scenes registered by name and build index, loaded one at a time. A load requested in a frame takes effect at
/// the end of that frame: the old scene's objects are destroyed (their destroy tokens fire), then the new scene is
/// built by its builder and becomes active.
/// </summary>
public sealed class SceneManager
{
    private readonly List<(string Name, Action<Scene> Build)> _registered = [];
    private readonly World _world;
    private int _pendingIndex = -1;
    private TaskCompletionSource? _pendingLoad;

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene("Untitled", -1);
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>How many scenes are registered.</summary>
    public int Count => _registered.Count;

    /// <summary>Raised after a scene was built and became active.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Registers a scene under <paramref name="name"/>; its build index is its place in registration order.</summary>
    public int Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        }

        _registered.Add((name, build));
        return _registered.Count - 1;
    }

    /// <summary>The build index of <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name) => _registered.FindIndex(s => s.Name == name);

    /// <summary>Asks for scene <paramref name="name"/> to replace the active one at the end of this frame.</summary>
    public void Load(string name) => Load(IndexOrThrow(name));

    /// <summary>Asks for the scene with <paramref name="buildIndex"/> to replace the active one at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _registered.Count)
        {
            throw new ArgumentOutOfRangeException(
                nameof(buildIndex), buildIndex, $"No scene has build index {buildIndex}; {_registered.Count} are registered.");
        }

        _pendingIndex = buildIndex;
    }

    /// <summary>Like <see cref="Load(string)"/>; the task completes once the new scene is active.</summary>
    public Task LoadAsync(string name) => LoadAsync(IndexOrThrow(name));

    /// <summary>Like <see cref="Load(int)"/>; the task completes once the new scene is active.</summary>
    public Task LoadAsync(int buildIndex)
    {
        Load(buildIndex);
        _world.Tasks.Context.MakeCurrentOnMainThread();
        _pendingLoad ??= new TaskCompletionSource();
        return _pendingLoad.Task;
    }

    /// <summary>Performs a requested load; the frame loop calls this as the last step of a frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pendingIndex < 0)
        {
            return;
        }

        var index = _pendingIndex;
        var completion = _pendingLoad;
        _pendingIndex = -1;
        _pendingLoad = null;

        ActiveScene.Unload();
        var (name, build) = _registered[index];
        var scene = new Scene(name, index);
        ActiveScene = scene;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            // A broken scene builder is reported; the loop goes on with what was built.
            _world.Log.Error($"Building scene '{name}' failed: {e}");
        }

        Loaded?.Invoke(scene);
        completion?.TrySetResult();
    }

    private int IndexOrThrow(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        return index;
    }
}
