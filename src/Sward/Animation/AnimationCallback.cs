namespace Sward.Animation;

/// <summary>A callback of an <see cref="AnimationState"/> at a normalised time of its clip.</summary>
internal readonly record struct AnimationCallback(float NormalizedTime, Action Callback);
