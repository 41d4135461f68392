namespace Sward.Particles;

/// <summary>A start value of a particle: each particle draws a value between <see cref="Min"/> and <see cref="Max"/>.</summary>
/// <param name="Min">The smallest value drawn.</param>
/// <param name="Max">The largest value drawn.</param>
public readonly record struct ParticleRange(float Min, float Max)
{
    /// <summary>A range that always gives <paramref name="value"/>.</summary>
    public static implicit operator ParticleRange(float value) => new(value, value);

    internal float Sample(ref ParticleRandom random) => Min == Max ? Min : Min + ((Max - Min) * random.NextFloat());
}
