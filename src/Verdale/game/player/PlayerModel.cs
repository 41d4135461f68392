using Sward.Scenes;

namespace Verdale.Game;

/// <summary>Sits on the character's model, next to its collider, and leads trigger volumes it enters back to the <see cref="Game.Player"/>.</summary>
public sealed class PlayerModel : Component
{
    [Authored]
    private Player? _player;

    /// <summary>The character this model belongs to.</summary>
    public Player? Player
    {
        get => _player;
        internal set => _player = value;
    }
}
