namespace Verdale.Animations;

/// <summary>The character's animations, mapped to clips by the authored list.</summary>
public enum AnimationKey
{
    /// <summary>Standing before the run.</summary>
    PlayerIdle = 0,

    /// <summary>Walking.</summary>
    PlayerWalk = 1,

    /// <summary>Running: during the run and the walk to the house.</summary>
    PlayerRun = 2,

    /// <summary>Holding the fork, an overlay on the layer "grab_fork".</summary>
    GrabFork = 3,

    /// <summary>A jump.</summary>
    PlayerJump = 4,

    /// <summary>A victory pose.</summary>
    PlayerVictory = 5,

    /// <summary>The dance of the clear sequence.</summary>
    PlayerDance = 6,
}
