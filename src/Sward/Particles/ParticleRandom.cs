namespace Sward.Particles;

/// <summary>
/// A small seeded generator (mulberry32), so an effect played with the same seed emits the same particles on every
/// machine and every run. A value type: drawing allocates nothing.
/// </summary>
internal struct ParticleRandom(int seed)
{
    private uint _state = (uint)seed;

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat()
    {
        var t = _state += 0x6D2B79F5u;
        t = (t ^ (t >> 15)) * (t | 1u);
        t ^= t + ((t ^ (t >> 7)) * (t | 61u));
        t ^= t >> 14;
        return (t >> 8) * (1f / 16777216f);
    }
}
