namespace Sward.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, and the slopes (value per unit of time) with which
/// the curve arrives at the key and leaves it. An infinite tangent makes the segment on that side a step.
/// </summary>
/// <param name="Time">Where the key sits on the curve's time axis.</param>
/// <param name="Value">The curve's value at <paramref name="Time"/>.</param>
/// <param name="InTangent">The slope with which the curve arrives at the key from the left.</param>
/// <param name="OutTangent">The slope with which the curve leaves the key to the right.</param>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
