namespace Sward.Audio;

/// <summary>The one-shot sounds the game asks for.</summary>
public enum SoundCue
{
    /// <summary>A roll reached its last stage: a round pop.</summary>
    RollComplete,

    /// <summary>A full roll is thrown onto the back: a whoosh.</summary>
    RollThrow,

    /// <summary>A saw broke the roll: a crash.</summary>
    SawHit,

    /// <summary>A gem was picked up: a chime.</summary>
    Gem,

    /// <summary>A button on the track was pressed.</summary>
    ButtonPress,

    /// <summary>A roll landed in the goal field: a soft thump.</summary>
    GoalLanding,

    /// <summary>The result of a level shows: a short jingle.</summary>
    Result,

    /// <summary>A button of the interface was clicked.</summary>
    UiClick,
}
