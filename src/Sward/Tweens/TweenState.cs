namespace Sward.Tweens;

/// <summary>Where a tween is in its life.</summary>
internal enum TweenState
{
    /// <summary>Waiting for its delay or playing.</summary>
    Active,

    /// <summary>Reached its end (or was killed with completion); its completion callbacks have run.</summary>
    Completed,

    /// <summary>Stopped where it stood, without completing.</summary>
    Killed,
}
