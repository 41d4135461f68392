using Sward.Scenes;
using Verdale.Animations;

namespace Verdale.Game;

/// <summary>
/// The running character and hub of a level. This part holds the state the character's animation reads; the run,
/// steering and rolls live in the other parts of the class.
/// </summary>
public sealed partial class Player : Behaviour
{
    [Authored]
    private PlayAnimation? _anim;

    [Authored]
    private FootPrints? _footPrints;

    /// <summary>The animation front end, as authored.</summary>
    internal PlayAnimation? Anim
    {
        get => _anim;
        set => _anim = value;
    }

    /// <summary>The footprint effects, as authored.</summary>
    internal FootPrints? FootPrints
    {
        get => _footPrints;
        set => _footPrints = value;
    }

    /// <summary>The base animation now playing.</summary>
    internal AnimationKey CurrentAnimationKey { get; private set; } = AnimationKey.PlayerIdle;

    /// <summary>The run has started and the goal has not been reached.</summary>
    internal bool IsPlayerRunning { get; set; }

    /// <summary>The goal trigger was reached.</summary>
    internal bool IsPlayerArraivedGoal { get; set; }

    /// <summary>The run animation's playback speed, following the character's pace (0 to 2).</summary>
    internal float Verocity { get; set; }
}
