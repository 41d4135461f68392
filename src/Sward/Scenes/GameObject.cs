using System.Buffers;

namespace Sward.Scenes;

/// <summary>
/// A named thing in a scene, with a <see cref="Scenes.Transform"/> and any number of components.
/// Made with <see cref="World.CreateObject"/>, copied with <see cref="World.Instantiate(GameObject, Transform?)"/>,
/// removed with <see cref="World.Destroy(GameObject)"/> at the end of the frame.
/// A template (made with <see cref="World.CreateTemplate"/>) belongs to no scene and runs no life steps: it is
/// what copies are made from.
/// </summary>
public sealed class GameObject
{
    /// <summary>The tag every object starts with.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal GameObject(World world, string name, bool isTemplate)
    {
        World = world;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform { GameObject = this };
        _components.Add(Transform);
    }

    /// <summary>The world the object lives in.</summary>
    public World World { get; }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>A tag other code compares with <see cref="CompareTag"/>.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The layer number, 0 to 31.</summary>
    public int Layer
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            field = value;
        }
    }

    /// <summary>The object's placement and place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object is in; null for a template.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>A template is never in a scene and never runs life steps.</summary>
    public bool IsTemplate { get; }

    /// <summary>True once the object was destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True once <see cref="World.Destroy(GameObject)"/> was called, even before the end of the frame.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and in every ancestor.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The components in the order they were added; the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Whether the object carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Sets the object's own active flag. Behaviours below that start or stop being active in the hierarchy wake,
    /// enable or disable at once, in hierarchy order.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        var parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        _activeSelf = value;
        if (parentActive)
        {
            RefreshHierarchy();
        }
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; a behaviour wakes at once if the object is active.</summary>
    public T AddComponent<T>()
        where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a component of <paramref name="type"/>, which needs a parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.Name}' is not a component type that can be added.", nameof(type));
        }

        return Attach((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    /// <summary>The first component assignable to <typeparamref name="T"/> (a class or an interface).</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Looks for a component assignable to <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Every component assignable to <typeparamref name="T"/>, in the order they were added.</summary>
    public T[] GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    /// <summary>Adds every component assignable to <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>
    /// The first <typeparamref name="T"/> on this object or below it, depth first in child order. Inactive objects
    /// (and everything below them) are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        return FindInChildren<T>(this, includeInactive);
    }

    /// <summary>Every <typeparamref name="T"/> on this object and below it, depth first in child order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    /// <summary>Adds every <typeparamref name="T"/> on this object and below it to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectInChildren(this, results, includeInactive);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or one of its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Adds a component without running life steps; used while copying a hierarchy.</summary>
    internal void AttachSilently(Component component)
    {
        component.GameObject = this;
        _components.Add(component);
    }

    /// <summary>Re-evaluates every behaviour in this subtree after an activation change.</summary>
    internal void RefreshHierarchy()
    {
        if (IsTemplate)
        {
            return;
        }

        // Iterate over copies of the lists, as life steps may add components or children; the copies are rented, as
        // pooled objects come and go all the time.
        var components = ArrayPool<Component>.Shared.Rent(_components.Count);
        var componentCount = _components.Count;
        _components.CopyTo(components);
        for (var i = 0; i < componentCount; i++)
        {
            if (components[i] is Behaviour behaviour && !behaviour.IsDestroyed)
            {
                behaviour.RefreshRunning();
            }
        }

        ArrayPool<Component>.Shared.Return(components, clearArray: true);
        var childCount = Transform.ChildCount;
        var children = ArrayPool<Transform>.Shared.Rent(childCount);
        for (var i = 0; i < childCount; i++)
        {
            children[i] = Transform.GetChild(i);
        }

        for (var i = 0; i < childCount; i++)
        {
            if (children[i].GameObject._activeSelf)
            {
                children[i].GameObject.RefreshHierarchy();
            }
        }

        ArrayPool<Transform>.Shared.Return(children, clearArray: true);
    }

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene)
        {
            return;
        }

        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.MoveToScene(scene);
        }
    }

    internal void PlaceInScene(Scene scene)
    {
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    /// <summary>Destroys this object and everything below it now: disable and destroy steps, then removal.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyRequested = true;
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].DestroyNow();
        }

        var children = Transform.Children.ToArray();
        foreach (var child in children)
        {
            child.GameObject.DestroyNow();
        }

        IsDestroyed = true;
        if (Transform.Parent is null)
        {
            Scene?.RemoveRoot(this);
        }

        Transform.DetachForDestroy();
    }

    private Component Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }

        component.GameObject = this;
        _components.Add(component);
        component.OnAttached();
        return component;
    }

    private static T? FindInChildren<T>(GameObject gameObject, bool includeInactive)
        where T : class
    {
        var own = gameObject.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // Indexed rather than foreach: the list's enumerator, taken through its interface, would be boxed per object.
        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            var child = gameObject.Transform.GetChild(i);
            if (!includeInactive && !child.GameObject._activeSelf)
            {
                continue;
            }

            var found = FindInChildren<T>(child.GameObject, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectInChildren<T>(GameObject gameObject, List<T> results, bool includeInactive)
        where T : class
    {
        gameObject.GetComponents(results);
        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            var child = gameObject.Transform.GetChild(i);
            if (includeInactive || child.GameObject._activeSelf)
            {
                CollectInChildren(child.GameObject, results, includeInactive);
            }
        }
    }
}
