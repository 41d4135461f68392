using System.Numerics;
using Sward.Animation;
using Sward.Scenes;

namespace Sward.Particles;

/// <summary>
/// A particle effect: it emits particles in bursts and at a rate over a duration (once, or looping), from a cone or
/// a sphere around its object, and simulates them in world space (speed, gravity, size and colour over their
/// lifetimes) in a fixed pool of <see cref="MaxParticles"/>. The window backend draws the live particles as
/// camera-facing quads from <see cref="Positions"/>, <see cref="Sizes"/> and <see cref="Colors"/>.
/// </summary>
/// <remarks>
/// <para>The effect simulates in its late update, with scaled time: by then the frame's updates and tweens have
/// moved the objects it is on, so particles start where their emitter is this frame.</para>
/// <para>With <see cref="PlayOnAwake"/> it plays each time its object becomes active; deactivating the object
/// stops it and removes its particles. Playing from stopped restarts the random sequence from <see cref="Seed"/>,
/// so a replay emits the same particles. A frame allocates nothing; the pool is made on the first play and again
/// only when <see cref="MaxParticles"/> changes.</para>
/// </remarks>
public sealed class ParticleEffect : Behaviour
{
    private ParticlePool? _pool;
    private ParticleRandom _random;
    private float _time;
    private float _emitCarry;
    private bool _wasPlaying;

    /// <summary>Seconds one pass of emission lasts. Default 5.</summary>
    [field: Authored]
    public float Duration
    {
        get;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A duration is a finite, positive number of seconds.");
            }

            field = value;
        }
    } = 5f;

    /// <summary>Whether emission starts a new pass at the end of the duration, until stopped. Default true.</summary>
    [field: Authored]
    public bool IsLooping { get; set; } = true;

    /// <summary>Whether the effect plays each time its object becomes active. Default true.</summary>
    [field: Authored]
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>How many particles can be alive at once; emission beyond it is dropped. Default 1000.</summary>
    [field: Authored]
    public int MaxParticles
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            field = value;
        }
    } = 1000;

    /// <summary>The seed of the random sequence that each play from stopped starts over.</summary>
    [field: Authored]
    public int Seed { get; set; }

    /// <summary>Seconds each particle lives. Default 5.</summary>
    [field: Authored]
    public ParticleRange StartLifetime { get; set; } = 5f;

    /// <summary>World units per second each particle starts moving at, along its shape's direction. Default 5.</summary>
    [field: Authored]
    public ParticleRange StartSpeed { get; set; } = 5f;

    /// <summary>Each particle's size (the side of its quad) in world units at the start. Default 1.</summary>
    [field: Authored]
    public ParticleRange StartSize { get; set; } = 1f;

    /// <summary>Each particle's colour at the start, RGBA 0 to 1. Default opaque white.</summary>
    [field: Authored]
    public Vector4 StartColor { get; set; } = Vector4.One;

    /// <summary>The acceleration on every particle in world units per second squared, e.g. (0, −9.81, 0). Default none.</summary>
    [field: Authored]
    public Vector3 Gravity { get; set; }

    /// <summary>Particles emitted per second while emitting. Default 10.</summary>
    [field: Authored]
    public float RateOverTime
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            field = value;
        }
    } = 10f;

    /// <summary>Bursts within each pass of the duration.</summary>
    [field: Authored]
    public ParticleBurst[] Bursts { get; set; } = [];

    /// <summary>The shape particles are emitted from. Default <see cref="ParticleShape.Cone"/>.</summary>
    [field: Authored]
    public ParticleShape Shape { get; set; }

    /// <summary>The cone's half angle in degrees, 0 (a straight line) to 90 (a half sphere). Default 25.</summary>
    [field: Authored]
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>The radius of the cone's base disc or of the sphere. Default 1.</summary>
    [field: Authored]
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>A factor on each particle's start size over its life (0 to 1); none keeps the start size.</summary>
    [field: Authored]
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>A factor on each particle's start colour over its life (0 to 1); none keeps the start colour.</summary>
    [field: Authored]
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>What happens to the object once the effect has stopped. Default nothing.</summary>
    [field: Authored]
    public ParticleStopAction StopAction { get; set; }

    /// <summary>Whether new particles are being emitted.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or with particles still alive.</summary>
    public bool IsPlaying => IsEmitting || ParticleCount > 0;

    /// <summary>Neither emitting nor with any particle alive.</summary>
    public bool IsStopped => !IsPlaying;

    /// <summary>Seconds into the current pass of the duration.</summary>
    public float Time => _time;

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => _pool?.Count ?? 0;

    /// <summary>The live particles' world positions.</summary>
    public ReadOnlySpan<Vector3> Positions => _pool is null ? default : _pool.Positions;

    /// <summary>The live particles' sizes in world units, in the order of <see cref="Positions"/>.</summary>
    public ReadOnlySpan<float> Sizes => _pool is null ? default : _pool.Sizes;

    /// <summary>The live particles' colours, RGBA 0 to 1, in the order of <see cref="Positions"/>.</summary>
    public ReadOnlySpan<Vector4> Colors => _pool is null ? default : _pool.Colors;

    /// <summary>
    /// Starts emitting from the start of the duration. Playing an effect that is emitting changes nothing; playing one
    /// that is fully stopped also restarts its random sequence from <see cref="Seed"/>.
    /// </summary>
    public void Play()
    {
        if (IsEmitting)
        {
            return;
        }

        if (IsStopped)
        {
            _random = new ParticleRandom(Seed);
        }

        IsEmitting = true;
        _time = 0f;
        _emitCarry = 0f;
        _wasPlaying = true;
    }

    /// <summary>Stops emitting and, with <see cref="ParticleStopBehavior.StopEmittingAndClear"/>, removes the particles out.</summary>
    public void Stop(ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        IsEmitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            _pool?.Clear();
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Stop(ParticleStopBehavior.StopEmittingAndClear);
        _wasPlaying = false;
    }

    /// <summary>Simulates one frame of scaled time.</summary>
    protected override void LateUpdate() => Advance(World.Time.DeltaTime);

    /// <summary>
    /// Ages and moves the particles out by <paramref name="deltaTime"/>, emits what this stretch of the duration
    /// holds, then sets every particle's size and colour; runs the stop action when the effect has just stopped.
    /// </summary>
    internal void Advance(float deltaTime)
    {
        if (_pool is null || _pool.Capacity != MaxParticles)
        {
            if (!IsPlaying)
            {
                return;
            }

            _pool = new ParticlePool(MaxParticles);
        }

        if (deltaTime > 0f)
        {
            _pool.Step(deltaTime, Gravity);
            if (IsEmitting)
            {
                Emit(deltaTime);
            }
        }

        _pool.UpdateLooks(SizeOverLifetime, StartColor, ColorOverLifetime);

        if (_wasPlaying && IsStopped)
        {
            _wasPlaying = false;
            RunStopAction();
        }
    }

    private void Emit(float deltaTime)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var remaining = deltaTime;
        while (remaining > 0f && IsEmitting)
        {
            var segment = Math.Clamp(Duration - _time, 0f, remaining);
            var end = _time + segment;
            foreach (var burst in Bursts)
            {
                if (burst.Time >= _time && burst.Time < end)
                {
                    Spawn(burst.Count, origin, rotation);
                }
            }

            _emitCarry += RateOverTime * segment;
            var count = (int)_emitCarry;
            _emitCarry -= count;
            Spawn(count, origin, rotation);

            _time = end;
            remaining -= segment;
            if (_time >= Duration)
            {
                if (IsLooping)
                {
                    _time = 0f;
                }
                else
                {
                    IsEmitting = false;
                }
            }
        }
    }

    private void Spawn(int count, Vector3 origin, Quaternion rotation)
    {
        var pool = _pool!;
        for (var i = 0; i < count && !pool.IsFull; i++)
        {
            var (offset, direction) = Shape == ParticleShape.Sphere ? SampleSphere() : SampleCone();
            var speed = StartSpeed.Sample(ref _random);
            var lifetime = StartLifetime.Sample(ref _random);
            var size = StartSize.Sample(ref _random);
            pool.Add(
                origin + Vector3.Transform(offset, rotation),
                Vector3.Transform(direction, rotation) * speed,
                lifetime,
                size);
        }
    }

    private (Vector3 Offset, Vector3 Direction) SampleCone()
    {
        var cosAngle = MathF.Cos(Math.Clamp(ShapeAngle, 0f, 90f) * (MathF.PI / 180f));
        var cosTheta = 1f - (_random.NextFloat() * (1f - cosAngle));
        var sinTheta = MathF.Sqrt(Math.Max(0f, 1f - (cosTheta * cosTheta)));
        var phi = _random.NextFloat() * MathF.Tau;
        var direction = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);

        var radius = ShapeRadius * MathF.Sqrt(_random.NextFloat());
        var psi = _random.NextFloat() * MathF.Tau;
        return (new Vector3(radius * MathF.Cos(psi), radius * MathF.Sin(psi), 0f), direction);
    }

    private (Vector3 Offset, Vector3 Direction) SampleSphere()
    {
        var z = (2f * _random.NextFloat()) - 1f;
        var phi = _random.NextFloat() * MathF.Tau;
        var ring = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        var direction = new Vector3(ring * MathF.Cos(phi), ring * MathF.Sin(phi), z);
        return (direction * (ShapeRadius * MathF.Cbrt(_random.NextFloat())), direction);
    }

    private void RunStopAction()
    {
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                GameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                World.Destroy(GameObject);
                break;
        }
    }
}
