using System.Numerics;
using Sward.Scenes;
using Sward.Splines;
using Verdale.Animations;

namespace Verdale.Game;

/// <summary>The authored references and tuning of the character, set by the content that builds it.</summary>
public sealed partial class Player
{
    /// <summary>The animation front end; without one the character plays no animation.</summary>
    internal PlayAnimation? Anim
    {
        get => _anim;
        set => _anim = value;
    }

    /// <summary>The footprint effects of the run.</summary>
    internal FootPrints? FootPrints
    {
        get => _footPrints;
        set => _footPrints = value;
    }

    /// <summary>The follower on the root object that runs the character along the track.</summary>
    internal SplineFollower? Follower
    {
        get => _follower;
        set => _follower = value;
    }

    /// <summary>The lowest local x of the body.</summary>
    internal float MinSlidePos
    {
        get => _minSlidePos;
        set => _minSlidePos = value;
    }

    /// <summary>The highest local x of the body.</summary>
    internal float MaxSlidePos
    {
        get => _maxSlidePos;
        set => _maxSlidePos = value;
    }

    /// <summary>The character body, a child of the root, which the steering shifts sideways.</summary>
    internal Transform? Body
    {
        get => _body;
        set => _body = value;
    }

    /// <summary>The template roll, under the object that carries the rolls ahead of the character.</summary>
    internal GrassRoller? RollerPrefab
    {
        get => _rollerPrefab;
        set => _rollerPrefab = value;
    }

    /// <summary>Where a full roll jumps to, in the roll's parent space.</summary>
    internal Vector3 JumpPoint
    {
        get => _jumpPoint;
        set => _jumpPoint = value;
    }

    /// <summary>Where a thrown roll shrinks away on the back, in the roll's parent space.</summary>
    internal Vector3 BackPoint
    {
        get => _backPoint;
        set => _backPoint = value;
    }

    /// <summary>The stack of completed rolls on the back.</summary>
    internal RollStacker? Stacker
    {
        get => _stacker;
        set => _stacker = value;
    }

    /// <summary>The effects of a broken roll.</summary>
    internal RollerBreakEffect BreakEffect => _breakEffect;

    /// <summary>Its local height is the height of a roll-break effect.</summary>
    internal Transform? GroundPosition
    {
        get => _groundPosition;
        set => _groundPosition = value;
    }
}
