using System.Numerics;
using Sward.Scenes;
using Sward.Splines;
using Sward.Startup;
using Verdale.Animations;
using Verdale.Game.Gimicks;

namespace Verdale.Game;

/// <summary>
/// The running character and the hub of a level. <see cref="Init"/> hands it the built level and the HUD; from
/// then on each frame it starts the run at the first touch, runs along the track, steers the body from horizontal
/// drags, plays the run, polls the track's gimmicks, replaces full rolls and fills the distance gauge.
/// </summary>
/// <remarks>
/// Forward motion is the spline follower's on the root object; steering only shifts the child <c>_body</c>
/// sideways in the root's space, inside the slide bounds, so the character stays on the track strip.
/// </remarks>
public sealed partial class Player : Behaviour
{
    private const float _defaultAspect = 0.5625f;
    private const float _defaultScreenWidth = 1080f;
    private const float _positionSensitivityX = 0.0125f;
    private const float _rotationSensitivityY = 8f;

    [Authored]
    private PlayAnimation? _anim;

    [Authored]
    private FootPrints? _footPrints;

    [Authored]
    private SplineFollower? _follower;

    [Authored]
    private float _minSlidePos;

    [Authored]
    private float _maxSlidePos;

    private Vector3 _lastMousePosition;
    private Vector3 _lastPlayerPosition;
    private float _angleY;
    private float _aspectRatio;
    private float _screenRatio;

    [Authored]
    private PlayerSpeed? _speedSettings;

    [Authored]
    private Transform? _body;

    private readonly List<IAffector> _gimicks = [];
    private float _goalDistance;
    private float _currntDistance;

    [Authored]
    private GrassRoller? _rollerPrefab;

    [Authored]
    private Vector3 _jumpPoint;

    [Authored]
    private Vector3 _backPoint;

    [Authored]
    private RollStacker? _stacker;

    [Authored]
    private readonly RollerBreakEffect _breakEffect = new();

    [Authored]
    private Transform? _groundPosition;

    /// <summary>Raised every frame with the distance the body moved in it; cleared at process start.</summary>
    public static event Action<float>? OnMoving;

    /// <summary>The roll now being grown; holds no live roll between a break and its replacement.</summary>
    public GrassRoller? CurrentRoller { get; set; }

    /// <summary>The run has started and the goal has not been reached.</summary>
    internal bool IsPlayerRunning { get; set; }

    /// <summary>The goal was reached; final for the scene.</summary>
    internal bool IsPlayerArraivedGoal { get; set; }

    /// <summary>Playback speed for the run animation, 0 to 2, from the body's pace.</summary>
    internal float Verocity { get; set; }

    /// <summary>The built level.</summary>
    internal LevelController? Level { get; private set; }

    /// <summary>The HUD.</summary>
    internal GameUIController? UI { get; private set; }

    /// <summary><see cref="Init"/> has completed.</summary>
    internal bool Inited { get; private set; }

    /// <summary>A roll replacement or break is under way.</summary>
    internal bool IsRollerChanging { get; private set; }

    /// <summary>Rolls completed in this level.</summary>
    internal int RollerCount { get; private set; }

    internal AnimationKey CurrentAnimationKey { get; private set; } = AnimationKey.PlayerIdle;

    /// <summary>Starts the level: called once by the game controller with the built level and the HUD.</summary>
    /// <exception cref="InvalidOperationException">An authored reference the run needs is missing.</exception>
    public void Init(LevelController level, GameUIController ui)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(ui);
        RequireAuthored();
        Level = level;
        UI = ui;
        _follower!.Track = level.Spline;
        InitController();
        InitCharacter();
        InitGoal();
        InitRoller();
        InitGimicks();
        Inited = true;
    }

    /// <summary>Forgets every subscriber of <see cref="OnMoving"/>; run once at process start.</summary>
    [ProcessStartStep]
    public static void OnRuntimeInitialize() => OnMoving = null;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Inited)
        {
            return;
        }

        var input = World.Input;
        if (!IsPlayerArraivedGoal && !IsPlayerRunning && (input.IsPressed || input.IsHeld))
        {
            IsPlayerRunning = true;
        }

        UpdateController();
        UpdateCharacter();
        UpdateGimicksAffect();
        UpdateRoller();
        CalcDistance();
    }

    private void RequireAuthored()
    {
        Require(_follower, "_follower");
        Require(_body, "_body");
        Require(_rollerPrefab, "_rollerPrefab");
        Require(_stacker, "_stacker");
    }

    private void Require(object? reference, string field)
    {
        if (reference is null || (reference is Component component && !component.IsAlive()))
        {
            throw new InvalidOperationException($"The player '{Name}' has no {field}; the character cannot run without it.");
        }
    }
}
