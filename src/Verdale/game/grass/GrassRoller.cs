using System.Numerics;
using Sward.Animation;
using Sward.Scenes;
using Verdale.Game;

namespace Verdale;

/// <summary>
/// The grass roll the character pushes ahead of it. The roll grows in stages, one roll mesh and its grass mesh per
/// stage: cut announcements (<see cref="GrassCutter.OnCutted"/>) fill the current stage, which is shown growing from
/// its starting shape to full size while the body slides along an authored curve; a complete stage makes way for the
/// next, and when the last is complete the next announcement marks the roll full. The body also turns about its axle
/// with the distance it travels (<see cref="Player.OnMoving"/>), like a wheel whose radius grows with the stage.
/// </summary>
/// <remarks>
/// The character makes a copy of the roll template, calls <see cref="Initialize"/>, polls <see cref="IsFull"/>, and
/// sets <see cref="StopCut"/> and reads <see cref="Grade"/> when a saw breaks the roll. The roll listens to its two
/// events from <see cref="Initialize"/> until it is destroyed.
/// </remarks>
public sealed partial class GrassRoller : Behaviour
{
    // Announcements of this many cells or more fill at the full rate.
    private const float FullRateCells = 6f;

    // The body's curve is read over ten stages, whatever the number of stages.
    private const float CurveStages = 10f;

    // The rolling radius per stage, counted from 1.
    private const float RadiusPerStage = 0.3f;

    // Scales closer than this (squared) to full size count as full size.
    private const float SameScaleSquared = 1e-10f;

    [Authored]
    private Transform? _rollerBody;

    [Authored]
    private RollChild[] _rolls = [];

    [Authored]
    private GrassChild[] _grasses = [];

    [Authored]
    private RollPosition _rollPosition = new(Vector3.Zero, Vector3.Zero, null);

    [Authored]
    private float[] _rollerScales = [];

    [Authored]
    private GrassScaler? _glassScaler;

    private int _previousIndex = -1;
    private float _upgradeRate;
    private bool _inited;
    private Vector3 _prevPos;
    private float _rollangle;

    /// <summary>Every stage is complete and a further cut arrived; the character then replaces the roll.</summary>
    public bool IsFull { get; set; }

    /// <summary>Freezes the visual growth; set by the character before it breaks the roll. The fill goes on.</summary>
    public bool StopCut { get; set; }

    /// <summary>The number of completed stages, 0 to the number of stages.</summary>
    public int Grade => _previousIndex < 0 ? 0 : Math.Min(_previousIndex + 1, _rolls.Length);

    /// <summary>The number of stages.</summary>
    internal int StageCount => _rolls.Length;

    /// <summary>Fill of the current stage, 0 to 1.</summary>
    internal float UpgradeRate => _upgradeRate;

    /// <summary>The body that slides along the curve and turns, as authored.</summary>
    internal Transform? RollerBody
    {
        get => _rollerBody;
        set => _rollerBody = value;
    }

    /// <summary>The growth speed settings, as authored.</summary>
    internal GrassScaler? GlassScaler
    {
        get => _glassScaler;
        set => _glassScaler = value;
    }

    /// <summary>Resets the roll, hides every stage and starts listening to cuts and to the character's movement.</summary>
    public void Initialize()
    {
        _prevPos = _rollerBody?.Position ?? Transform.Position;
        _previousIndex = -1;
        _upgradeRate = 0f;
        _inited = false;
        HideRolls();
        HideGrasses();
        if (_glassScaler is null)
        {
            World.Log.Warning($"The grass roll '{Name}' has no growth settings and does not grow.");
        }

        // A second call must not make the roll hear every announcement twice.
        Unsubscribe();
        GrassCutter.OnCutted += OnGrassCutted;
        Player.OnMoving += OnPlayerMoving;
        _inited = true;
    }

    /// <summary>Sets the authored stages: one roll mesh, one grass mesh and one starting y and z scale per stage.</summary>
    /// <exception cref="ArgumentException">The three lists differ in length.</exception>
    internal void SetStages(GameObject[] rolls, GameObject[] grasses, float[] rollerScales)
    {
        ArgumentNullException.ThrowIfNull(rolls);
        ArgumentNullException.ThrowIfNull(grasses);
        ArgumentNullException.ThrowIfNull(rollerScales);
        if (grasses.Length != rolls.Length || rollerScales.Length != rolls.Length)
        {
            throw new ArgumentException(
                $"A roll needs as many grass meshes and starting scales as roll meshes: {rolls.Length} rolls, {grasses.Length} grasses, {rollerScales.Length} scales.");
        }

        _rolls = Array.ConvertAll(rolls, self => new RollChild(self));
        _grasses = Array.ConvertAll(grasses, self => new GrassChild(self));
        _rollerScales = [.. rollerScales];
    }

    /// <summary>Sets where the body sits as the roll grows: from <paramref name="start"/> to <paramref name="end"/> along <paramref name="curve"/>.</summary>
    internal void SetRollPosition(Vector3 start, Vector3 end, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        _rollPosition = new RollPosition(start, end, curve);
    }

    /// <summary>Handles one cut announcement of <paramref name="amount"/> cells.</summary>
    internal void OnGrassCutted(int amount)
    {
        if (!_inited || IsFull)
        {
            return;
        }

        var next = _previousIndex + 1;
        if (next >= _rolls.Length)
        {
            IsFull = true;
        }

        var scale = _glassScaler?.Scale ?? 0f;
        _upgradeRate += Math.Min(amount / FullRateCells, 1f) * (scale * World.Time.DeltaTime);
        if (_upgradeRate >= 1f)
        {
            _upgradeRate = 0f;
            _previousIndex = Math.Min(next, _grasses.Length - 1);
        }
    }

    /// <summary>Handles the character's movement of this frame; the distance is measured on the body itself.</summary>
    internal void OnPlayerMoving(float amount) => UpdateRollangle(_previousIndex + 1);

    /// <inheritdoc />
    protected override void Update()
    {
        if (IsFull || StopCut)
        {
            return;
        }

        var target = _previousIndex + 1;
        if (target < _rolls.Length)
        {
            UpdateRollPosition(target, _upgradeRate);
            UpdateRollScale(target, _upgradeRate);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Unsubscribe();

    private static void ShowFullSize(GameObject? stage)
    {
        if (stage is not null && (stage.Transform.LocalScale - Vector3.One).LengthSquared() >= SameScaleSquared)
        {
            stage.Transform.LocalScale = Vector3.One;
        }
    }

    private static void ShowActive(GameObject? stage)
    {
        if (stage is { ActiveSelf: false })
        {
            stage.SetActive(true);
        }
    }

    private static void Hide(GameObject? stage)
    {
        if (stage is null)
        {
            return;
        }

        stage.SetActive(false);
        stage.Transform.LocalScale = Vector3.Zero;
    }

    private void Unsubscribe()
    {
        GrassCutter.OnCutted -= OnGrassCutted;
        Player.OnMoving -= OnPlayerMoving;
    }

    private void HideRolls()
    {
        foreach (var roll in _rolls)
        {
            Hide(roll.Self);
        }
    }

    private void HideGrasses()
    {
        foreach (var grass in _grasses)
        {
            Hide(grass.Self);
        }
    }

    private void UpdateRollPosition(int targetIndex, float rate)
    {
        if (_rollerBody is null)
        {
            return;
        }

        _rollerBody.LocalPosition = _rollPosition.GetPosition((targetIndex + rate) / CurveStages);
    }

    private void UpdateRollScale(int targetIndex, float rate)
    {
        if (_rollerBody is null)
        {
            return;
        }

        var roll = _rolls[targetIndex].Self;
        var grass = _grasses[targetIndex].Self;
        ShowActive(roll);
        ShowActive(grass);

        // The completed stage's last update was made below full fill.
        if (targetIndex >= 1)
        {
            ShowFullSize(_rolls[targetIndex - 1].Self);
            ShowFullSize(_grasses[targetIndex - 1].Self);
        }

        var s = _rollerScales[targetIndex];
        var r = Math.Clamp(rate, 0f, 1f);
        var grown = s + ((1f - s) * r);
        var scale = new Vector3(1f, grown, grown);
        if (roll is not null)
        {
            roll.Transform.LocalScale = scale;
        }

        if (grass is not null)
        {
            grass.Transform.LocalScale = scale;
        }
    }

    private void UpdateRollangle(int targetIndex)
    {
        if (_rollerBody is null)
        {
            return;
        }

        var position = _rollerBody.Position;
        var distance = Vector3.Distance(position, _prevPos);
        _rollangle += distance / ((targetIndex + 1) * RadiusPerStage) * (180f / MathF.PI);
        _rollerBody.LocalEulerAngles = new Vector3(_rollangle, 0f, 0f);
        _prevPos = position;
    }
}
