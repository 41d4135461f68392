using System.Numerics;

namespace Sward.Desktop.Terrain;

/// <summary>How terrains and their grass look: sizes in world units, colours as linear RGB from 0 to 1.</summary>
public sealed record GrassStyle
{
    /// <summary>Height of the tallest blades above the ground.</summary>
    public float GrassHeight { get; init; } = 0.32f;

    /// <summary>Radius of a blade at its root, as a share of a detail cell.</summary>
    public float BladeRadius { get; init; } = 0.42f;

    /// <summary>How far a blade's tip sways, as a share of a detail cell.</summary>
    public float Sway { get; init; } = 0.45f;

    /// <summary>Bare ground and cut cells: soil.</summary>
    public Vector3 GroundColor { get; init; } = new(0.70f, 0.53f, 0.33f);

    /// <summary>Grass at the root, in the shade of the blades around it.</summary>
    public Vector3 RootColor { get; init; } = new(0.10f, 0.30f, 0.07f);

    /// <summary>Grass at the tip, in the sun.</summary>
    public Vector3 TipColor { get; init; } = new(0.52f, 0.85f, 0.25f);

    /// <summary>The yellower green some blades and patches lean towards.</summary>
    public Vector3 DryColor { get; init; } = new(0.80f, 0.82f, 0.30f);

    /// <summary>Direction towards the sun in world space (need not be unit length).</summary>
    public Vector3 LightDirection { get; init; } = new(-0.4f, 1f, -0.3f);
}
