using Sward.Scenes;
using Verdale.Game;

namespace Verdale.Content.Levels;

/// <summary>
/// Carries a level's steering bounds on its template: when the level is copied into the scene, the character
/// takes them, before the game controller starts it on the level.
/// </summary>
public sealed class LevelSlideBounds : Behaviour
{
    [Authored]
    private Player? _player;

    [Authored]
    private float _min;

    [Authored]
    private float _max;

    /// <summary>The character that steers on this level.</summary>
    public Player? Player
    {
        get => _player;
        set => _player = value;
    }

    /// <summary>The lowest sideways offset from the track's centre line.</summary>
    public float Min
    {
        get => _min;
        set => _min = value;
    }

    /// <summary>The highest sideways offset from the track's centre line.</summary>
    public float Max
    {
        get => _max;
        set => _max = value;
    }

    /// <summary>Hands the bounds to the character.</summary>
    protected override void Awake()
    {
        if (_player.IsAlive())
        {
            _player.MinSlidePos = _min;
            _player.MaxSlidePos = _max;
        }
    }
}
