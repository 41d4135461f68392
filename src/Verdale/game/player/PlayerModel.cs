using Sward.Scenes;

namespace Verdale.Game;

/// <summary>Links the character's model, and the collider on it, back to its <see cref="Game.Player"/>.</summary>
public sealed class PlayerModel : Behaviour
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
