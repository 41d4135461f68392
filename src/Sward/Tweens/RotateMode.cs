namespace Sward.Tweens;

/// <summary>How a rotation tween gets from its start rotation to the target Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The short way between the two orientations; a turn is never more than 180 degrees.</summary>
    Shortest,

    /// <summary>
    /// Each Euler angle moves from its current value (0 to 360) to the target value as a plain number, so a turn
    /// can exceed 180 degrees and a target of 720 turns twice.
    /// </summary>
    Raw,
}
