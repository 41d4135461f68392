namespace Verdale.Animations;

/// <summary>The character's animations, as the setlist maps them to clips.</summary>
public enum AnimationKey
{
    /// <summary>Standing before the run.</summary>
    PlayerIdle = 0,

    /// <summary>A calm walk.</summary>
    PlayerWalk = 1,

    /// <summary>The run, also the walk to the house.</summary>
    PlayerRun = 2,

    /// <summary>Holding the fork; the overlay on the layer "grab_fork".</summary>
    GrabFork = 3,

    /// <summary>A jump.</summary>
    PlayerJump = 4,

    /// <summary>A victory pose.</summary>
    PlayerVictory = 5,

    /// <summary>The dance at the goal.</summary>
    PlayerDance = 6,
}
