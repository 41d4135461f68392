namespace Verdale.Content.Levels.Grass;

/// <summary>
/// Clumps: smooth value noise over track space, with lattice points <see cref="Scale"/> world units apart; every cell
/// of <see cref="Area"/> where the noise (0 to 1) reaches <see cref="Threshold"/> gets <see cref="Density"/>. A higher
/// threshold paints less; density 0 punches ragged holes instead. The same seed always gives the same clumps.
/// </summary>
public sealed record NoiseRule(TrackArea Area, float Scale, float Threshold, int Seed, int Density) : GrassRule
{
    /// <inheritdoc />
    public override int Apply(float distance, float offset, int density) =>
        Area.Contains(distance, offset) && Sample(distance / Scale, offset / Scale) >= Threshold ? Density : density;

    /// <summary>The noise at lattice coordinates (<paramref name="u"/>, <paramref name="v"/>), 0 to 1.</summary>
    internal float Sample(float u, float v)
    {
        var u0 = MathF.Floor(u);
        var v0 = MathF.Floor(v);
        var i = (int)u0;
        var j = (int)v0;
        var fu = Smooth(u - u0);
        var fv = Smooth(v - v0);
        var a = Lerp(Lattice(i, j), Lattice(i + 1, j), fu);
        var b = Lerp(Lattice(i, j + 1), Lattice(i + 1, j + 1), fu);
        return Lerp(a, b, fv);
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>A repeatable pseudo-random value in [0, 1] for a lattice point (an integer hash, so every platform agrees).</summary>
    private float Lattice(int i, int j)
    {
        unchecked
        {
            var h = (uint)Seed * 0x9E3779B1u;
            h ^= (uint)i * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)j * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
