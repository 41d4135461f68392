using Sward.Particles;
using Sward.Physics;
using Sward.Scenes;

namespace Verdale.Game;

/// <summary>
/// The goal line at the end of the track: a trigger volume that tells the character it has arrived, on every entry
/// of its model, and the line's celebration effects. The character itself counts only its first arrival.
/// </summary>
public sealed class Goal : Behaviour, ITriggerEnterListener
{
    private const string PlayerTag = "Player";

    [Authored]
    private ParticleEffect[] _goalEffects = [];

    /// <summary>The celebration effects of the goal line, as authored.</summary>
    internal ParticleEffect[] GoalEffects
    {
        get => _goalEffects;
        set => _goalEffects = value ?? [];
    }

    /// <summary>Plays every effect of the goal line, in order.</summary>
    public void PlayGoalEffects()
    {
        foreach (var effect in _goalEffects)
        {
            effect.Play();
        }
    }

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.CompareTag(PlayerTag) && other.GetComponent<PlayerModel>() is { Player: { } player })
        {
            player.ArrivedGoal();
        }
    }
}
