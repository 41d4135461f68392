using Sward.Scenes;

namespace Verdale.Game;

/// <summary>Hides the character's current grass roll at its start step.</summary>
public sealed class HideRoller : Behaviour
{
    [Authored]
    private Player? _player;

    /// <summary>The character whose roll is hidden, as authored.</summary>
    internal Player? Player
    {
        get => _player;
        set => _player = value;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (_player is null || _player.IsDestroyed)
        {
            World.Log.Warning($"'{Name}' has no character whose roll it could hide.");
            return;
        }

        _player.CurrentRoller?.GameObject.SetActive(false);
    }
}
