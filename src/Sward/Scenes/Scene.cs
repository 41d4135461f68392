namespace Sward.Scenes;

/// <summary>A loaded scene: a name, a build index and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>The scene's place in the registration order; -1 for the world's initial empty scene.</summary>
    public int BuildIndex { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The objects without a parent, in the order they were placed.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject gameObject)
    {
        if (!_roots.Contains(gameObject))
        {
            _roots.Add(gameObject);
        }
    }

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal int IndexOfRoot(GameObject gameObject) => _roots.IndexOf(gameObject);

    /// <summary>
    /// Destroys every object of the scene at once, roots in order, including objects that destroy steps make in
    /// the scene while it goes.
    /// </summary>
    internal void Unload()
    {
        while (_roots.Count > 0)
        {
            var root = _roots[0];
            _roots.RemoveAt(0);
            root.DestroyNow();
        }

        IsLoaded = false;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
