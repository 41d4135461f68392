namespace Verdale.Game.Gimicks;

/// <summary>What a gimmick does to the character when it reports a hit.</summary>
public enum GimickKind
{
    /// <summary>A saw: the character's current roll breaks.</summary>
    Saw = 0,
}
