using Sward.Scenes;
using Verdale.Game;

namespace Verdale.Content.Levels;

/// <summary>
/// Carries a level's steering bounds on its template: when the level is copied into the scene, the character at
/// the root of the scene takes them, before the game controller starts it on the level. The template knows no
/// character of its own, so one template serves every load of the scene.
/// </summary>
public sealed class LevelSlideBounds : Behaviour
{
    [Authored]
    private float _min;

    [Authored]
    private float _max;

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
        foreach (var root in World.Scenes.ActiveScene.RootObjects)
        {
            if (root.GetComponent<Player>() is { } player)
            {
                player.MinSlidePos = _min;
                player.MaxSlidePos = _max;
                return;
            }
        }

        World.Log.Warning($"The level '{Name}' found no character to hand its steering bounds to.");
    }
}
