namespace Sward.Cameras;

/// <summary>
/// Frame-rate independent smoothing: a damped value covers 99% of the way to its goal in the damping time,
/// whatever the frame steps are.
/// </summary>
internal static class Damping
{
    // ln(100): after one damping time, 1% of the distance is left.
    private const float LogResidual = 4.6051702f;

    /// <summary>The fraction of the remaining distance to cover in a step of <paramref name="deltaTime"/>.</summary>
    public static float Fraction(float dampingTime, float deltaTime) =>
        dampingTime <= 0f ? 1f : 1f - MathF.Exp(-LogResidual * deltaTime / dampingTime);
}
