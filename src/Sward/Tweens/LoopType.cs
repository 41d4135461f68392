namespace Sward.Tweens;

/// <summary>How a looping tween plays each pass after the first.</summary>
public enum LoopType
{
    /// <summary>Every pass starts again from the start value.</summary>
    Restart,

    /// <summary>Passes go forth and back: every second pass plays backwards.</summary>
    Yoyo,
}
