namespace Sward.Cameras;

/// <summary>A blend's style and length.</summary>
/// <param name="Style">How the weight of the incoming shot grows over the blend.</param>
/// <param name="Time">Length in seconds; 0 or less is a cut.</param>
/// <param name="CustomCurve">
/// For <see cref="CameraBlendStyle.Custom"/>: normalised time (0 to 1) to the incoming shot's weight, clamped to
/// 0..1. Without one a custom blend is linear.
/// </param>
public readonly record struct CameraBlendDefinition(CameraBlendStyle Style, float Time, Func<float, float>? CustomCurve = null)
{
    /// <summary>Seconds the blend lasts: 0 for a cut.</summary>
    public float Duration => Style == CameraBlendStyle.Cut ? 0f : Math.Max(0f, Time);

    /// <summary>The weight of the incoming shot at <paramref name="normalizedTime"/> (0 at the start, 1 at the end).</summary>
    public float Weight(float normalizedTime)
    {
        var t = Math.Clamp(normalizedTime, 0f, 1f);
        return Style switch
        {
            CameraBlendStyle.Cut => 1f,
            CameraBlendStyle.EaseInOut => Hermite(t, 0f, 0f),
            CameraBlendStyle.EaseIn => Hermite(t, 1.4f, 0f),
            CameraBlendStyle.EaseOut => Hermite(t, 0f, 1.4f),
            CameraBlendStyle.HardIn => Hermite(t, 0f, 3f),
            CameraBlendStyle.HardOut => Hermite(t, 3f, 0f),
            CameraBlendStyle.Custom when CustomCurve is not null => Math.Clamp(CustomCurve(t), 0f, 1f),
            _ => t,
        };
    }

    /// <summary>The cubic from 0 to 1 that leaves with slope <paramref name="startSlope"/> and arrives with <paramref name="endSlope"/>.</summary>
    private static float Hermite(float t, float startSlope, float endSlope)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return (startSlope * (t3 - (2f * t2) + t)) + ((3f * t2) - (2f * t3)) + (endSlope * (t3 - t2));
    }
}
