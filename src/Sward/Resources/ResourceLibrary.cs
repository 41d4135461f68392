using Sward.Tasks;

namespace Sward.Resources;

/// <summary>
/// Authored objects and texts registered by path ("PlayerSpeed", "Localization/LocalizationText") and looked up by
/// path with a type check. A path that is not registered, or holds an object of another type, answers null: the
/// caller decides whether that is a problem. Paths are compared exactly (ordinal, case-sensitive).
/// </summary>
/// <remarks>
/// An object can be registered ready-made or as a loader that makes it on its first lookup; the made object is kept,
/// so every lookup answers the same instance. A loader that fails throws to the caller of that lookup, and the next
/// lookup tries again. Main thread only.
/// </remarks>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly FrameScheduler _tasks;

    /// <summary>Makes an empty library whose awaited loads complete through <paramref name="tasks"/>.</summary>
    public ResourceLibrary(FrameScheduler tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        _tasks = tasks;
    }

    /// <summary>How many paths are registered.</summary>
    public int Count => _entries.Count;

    /// <summary>Registers <paramref name="asset"/> under <paramref name="path"/>. A path can be registered once.</summary>
    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Add(path, new Entry { Asset = asset });
    }

    /// <summary>
    /// Registers a loader under <paramref name="path"/>: it runs at the first lookup and its object is kept.
    /// A loader that answers null leaves the path missing for that lookup.
    /// </summary>
    public void Register(string path, Func<object?> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        Add(path, new Entry { Load = load });
    }

    /// <summary>Registers <paramref name="text"/> as a <see cref="TextAsset"/> under <paramref name="key"/>.</summary>
    public void RegisterText(string key, string text) => Register(key, new TextAsset(key, text));

    /// <summary>True when <paramref name="path"/> is registered, whatever it holds.</summary>
    public bool Contains(string path) => _entries.ContainsKey(path);

    /// <summary>The object at <paramref name="path"/> if it is a <typeparamref name="T"/>; otherwise null.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!_entries.TryGetValue(path, out var entry))
        {
            return null;
        }

        if (entry.Asset is null && entry.Load is not null)
        {
            entry.Asset = entry.Load();
        }

        return entry.Asset as T;
    }

    /// <summary>
    /// Like <see cref="Load{T}"/>, but the lookup happens on the update phase of the next frame, the way a load from
    /// a package completes later. The task is cancelled if <paramref name="cancellationToken"/> fires first.
    /// </summary>
    public async Task<T?> LoadAsync<T>(string path, CancellationToken cancellationToken = default)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        await _tasks.NextFrame(cancellationToken);
        return Load<T>(path);
    }

    /// <summary>The text of the <see cref="TextAsset"/> at <paramref name="key"/>, or null.</summary>
    public string? LoadText(string key) => Load<TextAsset>(key)?.Text;

    /// <summary>Like <see cref="LoadText"/>, completing on the next frame as <see cref="LoadAsync{T}"/> does.</summary>
    public async Task<string?> LoadTextAsync(string key, CancellationToken cancellationToken = default) =>
        (await LoadAsync<TextAsset>(key, cancellationToken))?.Text;

    private void Add(string path, Entry entry)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!_entries.TryAdd(path, entry))
        {
            throw new ArgumentException($"A resource is already registered at '{path}'.", nameof(path));
        }
    }

    private sealed class Entry
    {
        public object? Asset;
        public Func<object?>? Load;
    }
}
