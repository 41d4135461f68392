using System.Numerics;
using Sward.Cameras;
using Sward.Scenes;

namespace Verdale;

/// <summary>
/// A free-roaming drag mover: while the pointer is held, the object moves in the horizontal plane at a constant
/// speed in the direction the pointer lies from where the drag began, and faces that way. Independent of the run,
/// which <see cref="Game.Player"/> drives alone.
/// </summary>
public sealed class PlayerController : Behaviour
{
    /// <summary>Seconds of dragging after which a drag counts as moved.</summary>
    public const float DraggingMovedTime = 1.0f;

    [Authored]
    private Camera? _camera;

    [Authored]
    private float _rot;

    [Authored]
    private GameObject? _player;

    [Authored]
    private float _baseSpeed = 5f;

    private float? _speed;

    /// <summary>Raised with the distance the object moved in a frame of a drag.</summary>
    public static event Action<float>? OnMoving;

    /// <summary>Raised when a drag ends.</summary>
    public static event Action? OnMoveEnd;

    /// <summary>The live instance, or null.</summary>
    public static PlayerController? Instance { get; private set; }

    /// <summary>A drag has been going on for some time.</summary>
    public bool IsWorking => DragingTimer > 0f;

    /// <summary>The default speed, world units per second.</summary>
    public float BaseSpeed
    {
        get => _baseSpeed;
        internal set => _baseSpeed = value;
    }

    /// <summary>The speed in world units per second: the override, or the base speed until one is set.</summary>
    public float Speed
    {
        get => _speed ??= _baseSpeed;
        set => _speed = value;
    }

    /// <summary>The object that is moved.</summary>
    internal GameObject? Target
    {
        get => _player;
        set => _player = value;
    }

    /// <summary>The authored camera; the mover does not read it.</summary>
    internal Camera? ViewCamera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>An authored angle; the mover does not read it.</summary>
    internal float Rot
    {
        get => _rot;
        set => _rot = value;
    }

    private Vector2 TouchStart { get; set; }

    private bool IsDragging { get; set; }

    private float DragingTimer { get; set; }

    /// <summary>Puts the speed back to <see cref="BaseSpeed"/>.</summary>
    public void ResetSpeed() => _speed = _baseSpeed;

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        World.Time.VSyncCount = 1;
        World.Time.TargetFrameRate = 60;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var input = World.Input;
        if (IsDragging)
        {
            DragingTimer += World.Time.DeltaTime;
            Drag(input.Position);
        }

        if (!IsDragging && input.IsPressed)
        {
            IsDragging = true;
            TouchStart = input.Position;
            DragingTimer = 0f;
        }

        if (IsDragging && input.IsReleased)
        {
            IsDragging = false;
            DragingTimer = 0f;
            TouchStart = Vector2.Zero;
            OnMoveEnd?.Invoke();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void Drag(Vector2 pointer)
    {
        var offset = TouchStart - pointer;
        var dir = offset.Length() > 0.00001f ? Vector2.Normalize(offset) : Vector2.Zero;

        // A drag exactly along a screen row or column does not move the object.
        if (dir.X == 0f || dir.Y == 0f || _player is null)
        {
            return;
        }

        var transform = _player.Transform;
        var old = transform.Position;
        var step = Speed * World.Time.DeltaTime;
        var moved = new Vector3(old.X - (step * dir.X), old.Y, old.Z - (step * dir.Y));
        transform.Position = moved;

        var angle = MathF.Atan2(-dir.X, -dir.Y) * (180f / MathF.PI);
        if (angle < 0f)
        {
            angle += 360f;
        }

        transform.EulerAngles = new Vector3(0f, angle, 0f);
        OnMoving?.Invoke(Vector3.Distance(moved, old));
    }
}
