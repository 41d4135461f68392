using System.Numerics;
using Sward.Animation;

namespace Sward.Particles;

/// <summary>
/// The live particles of one effect in fixed arrays, packed at the front: a particle that dies is replaced by the
/// last one, so the live ones are always the first <see cref="Count"/> entries. Made once per capacity; nothing
/// allocates afterwards.
/// </summary>
internal sealed class ParticlePool(int capacity)
{
    private readonly Vector3[] _positions = new Vector3[capacity];
    private readonly Vector3[] _velocities = new Vector3[capacity];
    private readonly float[] _ages = new float[capacity];
    private readonly float[] _lifetimes = new float[capacity];
    private readonly float[] _startSizes = new float[capacity];
    private readonly float[] _sizes = new float[capacity];
    private readonly Vector4[] _colors = new Vector4[capacity];

    public int Capacity => _positions.Length;

    public int Count { get; private set; }

    public bool IsFull => Count == _positions.Length;

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, Count);

    public ReadOnlySpan<float> Sizes => _sizes.AsSpan(0, Count);

    public ReadOnlySpan<Vector4> Colors => _colors.AsSpan(0, Count);

    public void Add(Vector3 position, Vector3 velocity, float lifetime, float size)
    {
        var i = Count++;
        _positions[i] = position;
        _velocities[i] = velocity;
        _ages[i] = 0f;
        _lifetimes[i] = lifetime;
        _startSizes[i] = size;
    }

    /// <summary>Ages every particle by <paramref name="deltaTime"/>, removes those past their lifetime, and moves the rest.</summary>
    public void Step(float deltaTime, Vector3 gravity)
    {
        var velocityChange = gravity * deltaTime;
        var i = 0;
        while (i < Count)
        {
            var age = _ages[i] + deltaTime;
            if (age >= _lifetimes[i])
            {
                RemoveAt(i);
                continue;
            }

            _ages[i] = age;
            _velocities[i] += velocityChange;
            _positions[i] += _velocities[i] * deltaTime;
            i++;
        }
    }

    /// <summary>Sets each particle's size and colour from its start values and the fraction of its life it has lived.</summary>
    public void UpdateLooks(AnimationCurve? sizeOverLifetime, Vector4 startColor, ColorGradient? colorOverLifetime)
    {
        for (var i = 0; i < Count; i++)
        {
            var life = _lifetimes[i] > 0f ? _ages[i] / _lifetimes[i] : 1f;
            _sizes[i] = sizeOverLifetime is null ? _startSizes[i] : _startSizes[i] * sizeOverLifetime.Evaluate(life);
            _colors[i] = colorOverLifetime is null ? startColor : startColor * colorOverLifetime.Evaluate(life);
        }
    }

    public void Clear() => Count = 0;

    private void RemoveAt(int i)
    {
        var last = --Count;
        _positions[i] = _positions[last];
        _velocities[i] = _velocities[last];
        _ages[i] = _ages[last];
        _lifetimes[i] = _lifetimes[last];
        _startSizes[i] = _startSizes[last];
    }
}
