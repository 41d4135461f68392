using System.Numerics;
using Orbelle;
using Sward.Physics;
using Sward.Scenes;
using Sward.Startup;

namespace Verdale.Game;

/// <summary>
/// Cuts the grass under the character as it moves: each frame it probes straight down from a point near itself and
/// has every <see cref="GrassCutField"/> of a "Ground" object it hits clear the grass around that point. Each
/// successful cut is announced through <see cref="OnCutted"/> with the number of cells cleared, and gives a light
/// haptic tick at most once every <see cref="_vibrationInterval"/> seconds.
/// </summary>
public sealed class GrassCutter : Behaviour
{
    /// <summary>The name of the layer whose objects are cut.</summary>
    public const string GroundLayerName = "Ground";

    private const float ProbeDistance = 2.5f;

    [Authored]
    private Vector3 _offset;

    [Authored]
    private float _radius;

    private int _layer;

    private const float _vibrationInterval = 0.2f;

    /// <summary>Raised after every successful cut, by any cutter, with the number of cells that cut cleared.</summary>
    public static event Action<int>? OnCutted;

    /// <summary>Offset of the probe point from the cutter's world position, in world axes, as authored.</summary>
    internal Vector3 Offset
    {
        get => _offset;
        set => _offset = value;
    }

    /// <summary>Cut radius in world units, as authored.</summary>
    internal float Radius
    {
        get => _radius;
        set => _radius = value;
    }

    private float VibrationTimer { get; set; } = _vibrationInterval;

    /// <summary>Removes every subscriber of <see cref="OnCutted"/>; run once at process start.</summary>
    [ProcessStartStep]
    internal static void OnRuntimeInitialize() => OnCutted = null;

    /// <inheritdoc />
    protected override void Awake()
    {
        _layer = World.Physics.Layers.NameToLayer(GroundLayerName);
        VibrationTimer = _vibrationInterval;
        if (_layer < 0)
        {
            World.Log.Warning($"The grass cutter '{Name}' cuts nothing: no layer is named \"{GroundLayerName}\".");
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        VibrationTimer += World.Time.DeltaTime;
        var origin = Transform.Position + _offset;

        // A fresh, empty buffer every frame, on the stack.
        var buffer = new HitBuffer();
        Span<RaycastHit> hits = buffer;
        if (World.Physics.Raycast(origin, -Vector3.UnitY, hits, ProbeDistance) < 1)
        {
            return;
        }

        foreach (var hit in hits)
        {
            if (hit.Collider is not { } collider ||
                collider.GameObject.Layer != _layer ||
                hit.Transform?.GetComponent<GrassCutField>() is not { } field ||
                !field.Cut(origin, _radius, out var count))
            {
                continue;
            }

            if (VibrationTimer > _vibrationInterval)
            {
                VibrationManager.Haptic(HapticType.Selection);
                VibrationTimer = 0f;
            }

            OnCutted?.Invoke(count);
        }
    }

    [System.Runtime.CompilerServices.InlineArray(16)]
    private struct HitBuffer
    {
        private RaycastHit _first;
    }
}
