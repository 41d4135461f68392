namespace Sward.Scenes;

/// <summary>
/// A part of a <see cref="Scenes.GameObject"/>. Components are made with <see cref="GameObject.AddComponent{T}"/>
/// and live until their object, or they themselves, are destroyed.
/// </summary>
public abstract class Component
{
    private CancellationTokenSource? _destroyed;

    /// <summary>The object this component is on.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of the object this component is on.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the object lives in.</summary>
    public World World => GameObject.World;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>True once the component (or its object) has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Fires when this component is destroyed, with its object or alone, or when its scene is unloaded.
    /// Pass it to every wait and tween a component starts, so they end with it.
    /// </summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (IsDestroyed)
            {
                return new CancellationToken(canceled: true);
            }

            _destroyed ??= new CancellationTokenSource();
            return _destroyed.Token;
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>The first <typeparamref name="T"/> on this object or below it, in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every <typeparamref name="T"/> on this object and below it, in hierarchy order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Whether the object carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Called when the component is first attached, before any life step. Transform has none.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Runs the destroy steps this kind of component has, then marks it destroyed.</summary>
    internal virtual void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        if (_destroyed is not null)
        {
            try
            {
                _destroyed.Cancel();
            }
            catch (AggregateException e)
            {
                // A callback someone registered on the token failed; the destroy itself goes on.
                World.ReportError(e, this);
            }

            _destroyed.Dispose();
        }
    }
}
