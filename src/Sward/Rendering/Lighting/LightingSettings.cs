using System.Numerics;

namespace Sward.Rendering.Lighting;

/// <summary>
/// How a scene is lit: one soft directional sun and a hemisphere of ambient light that fades from
/// <see cref="SkyColor"/> on surfaces facing up to <see cref="GroundColor"/> on surfaces facing down, and the
/// colour cameras clear to behind everything. Colours are linear r, g, b, a in 0..1 (alpha unused for light).
/// </summary>
public readonly record struct LightingSettings
{
    /// <summary>The lighting a scene has when it sets none: a warm sun high behind the left shoulder, blue sky, green bounce.</summary>
    public static LightingSettings Default { get; } = new(
        new Vector3(0.35f, -0.8f, 0.45f),
        new Vector4(1f, 0.96f, 0.88f, 1f),
        new Vector4(0.62f, 0.74f, 0.9f, 1f),
        new Vector4(0.36f, 0.38f, 0.28f, 1f),
        new Vector4(0.55f, 0.78f, 0.95f, 1f));

    /// <summary>Makes settings; <paramref name="sunDirection"/> is normalised and must not be zero.</summary>
    /// <param name="sunDirection">The direction the sunlight travels, in world space (pointing down for a sun above).</param>
    /// <param name="sunColor">The sun's colour times its strength.</param>
    /// <param name="skyColor">Ambient light from above.</param>
    /// <param name="groundColor">Ambient light from below.</param>
    /// <param name="backgroundColor">What cameras clear to: the sky seen behind the scene.</param>
    public LightingSettings(Vector3 sunDirection, Vector4 sunColor, Vector4 skyColor, Vector4 groundColor, Vector4 backgroundColor)
    {
        var length = sunDirection.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length))
        {
            throw new ArgumentException($"The sun needs a finite, non-zero direction, not {sunDirection}.", nameof(sunDirection));
        }

        SunDirection = sunDirection / length;
        SunColor = sunColor;
        SkyColor = skyColor;
        GroundColor = groundColor;
        BackgroundColor = backgroundColor;
    }

    /// <summary>The unit direction the sunlight travels in world space.</summary>
    public Vector3 SunDirection { get; }

    /// <summary>The sun's colour times its strength.</summary>
    public Vector4 SunColor { get; }

    /// <summary>Ambient light on surfaces facing straight up.</summary>
    public Vector4 SkyColor { get; }

    /// <summary>Ambient light on surfaces facing straight down.</summary>
    public Vector4 GroundColor { get; }

    /// <summary>The colour cameras clear to.</summary>
    public Vector4 BackgroundColor { get; }

    /// <summary>The distance from the camera at which surfaces start to fade into the background colour. Default 30.</summary>
    public float FogStart { get; init; } = 30f;

    /// <summary>The distance at which surfaces have faded into the background colour; at or below <see cref="FogStart"/> there is no fog. Default 90.</summary>
    public float FogEnd { get; init; } = 90f;

    /// <summary>How much a surface at <paramref name="distance"/> from the camera has faded into the background, 0 to 1 (smoothly).</summary>
    public float FogAt(float distance)
    {
        if (!(FogEnd > FogStart))
        {
            return 0f;
        }

        var t = Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>
    /// The light a surface with unit normal <paramref name="normal"/> receives, as the lit shader computes it: the
    /// hemisphere ambient plus the sun on the lit side with a soft wrap into the shadow side.
    /// </summary>
    public Vector3 LightOn(Vector3 normal)
    {
        var up = (normal.Y * 0.5f) + 0.5f;
        var ambient = Vector3.Lerp(AsVector3(GroundColor), AsVector3(SkyColor), up);
        var facing = Vector3.Dot(normal, -SunDirection);
        var wrapped = Math.Clamp((facing + WrapAmount) / (1f + WrapAmount), 0f, 1f);
        return (ambient * AmbientStrength) + (AsVector3(SunColor) * wrapped * SunStrength);
    }

    /// <summary>How far the sun's light wraps past the terminator, which keeps the shadow side soft.</summary>
    public const float WrapAmount = 0.35f;

    /// <summary>The weight of the ambient hemisphere in the final light.</summary>
    public const float AmbientStrength = 0.55f;

    /// <summary>The weight of the sun in the final light.</summary>
    public const float SunStrength = 0.6f;

    private static Vector3 AsVector3(Vector4 color) => new(color.X, color.Y, color.Z);
}
