namespace Sward.Scenes;

/// <summary>
/// A component with life steps. The frame loop calls them in a fixed order:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the component is added to an active object in a scene, or when its object
/// first becomes active;</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled and active, right after Awake the first time;</item>
/// <item><see cref="Start"/> once, in the frame's start step before its first <see cref="Update"/>;</item>
/// <item><see cref="Update"/> and <see cref="LateUpdate"/> every frame while enabled and active;</item>
/// <item><see cref="OnDisable"/> each time it stops being enabled and active, and before it is destroyed;</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it was destroyed, if it ever woke.</item>
/// </list>
/// Objects that are templates (not in a scene) never run life steps; their copies do.
/// </summary>
public abstract class Behaviour : Component
{
    [Authored]
    private bool _enabled = true;

    /// <summary>Whether the behaviour wants to run. It runs when it is also active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshRunning();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy (and awake).</summary>
    public bool IsActiveAndEnabled => IsRunning;

    internal bool IsAwake { get; private set; }

    internal bool IsStarted { get; set; }

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    internal bool IsRunning { get; private set; }

    /// <summary>Called once when the behaviour wakes.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called each time the behaviour starts running.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once before the first update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called once per frame in the update step.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called once per frame in the late update step, after all updates, waits and tweens.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called each time the behaviour stops running.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once when the behaviour is destroyed, if it woke.</summary>
    protected virtual void OnDestroy()
    {
    }

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    /// <summary>Brings the running state in line with enabled and active, waking the behaviour if needed.</summary>
    internal void RefreshRunning()
    {
        if (IsDestroyed || GameObject.IsTemplate)
        {
            return;
        }

        // Awake runs on the first activation, even when the behaviour itself is disabled.
        if (!IsAwake && GameObject.ActiveInHierarchy)
        {
            IsAwake = true;
            World.Behaviours.Register(this);
            World.Guard(static b => b.Awake(), this);
            if (IsDestroyed)
            {
                return;
            }
        }

        var shouldRun = _enabled && IsAwake && GameObject.ActiveInHierarchy;
        if (shouldRun && !IsRunning)
        {
            IsRunning = true;
            if (!IsStarted)
            {
                World.Behaviours.NoteStartDue();
            }

            World.Guard(static b => b.OnEnable(), this);
        }
        else if (!shouldRun && IsRunning)
        {
            IsRunning = false;
            World.Guard(static b => b.OnDisable(), this);
        }
    }

    internal override void OnAttached() => RefreshRunning();

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (IsRunning)
        {
            IsRunning = false;
            World.Guard(static b => b.OnDisable(), this);
        }

        if (IsAwake)
        {
            World.Guard(static b => b.OnDestroy(), this);
            World.Behaviours.NoteDestroyed();
        }

        base.DestroyNow();
    }
}
