namespace Sward.Animation;

/// <summary>A callback whose time playback passed this frame, waiting to be called once the pose is written.</summary>
internal readonly record struct FiredCallback(AnimationState State, Action Callback);
