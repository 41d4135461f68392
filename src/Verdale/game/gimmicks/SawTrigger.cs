using Sward.Physics;
using Sward.Scenes;

namespace Verdale.Game.Gimicks;

/// <summary>
/// The saw's trigger volume: the first collider tagged <see cref="PlayerTag"/> that enters raises the wired event
/// (the saw's <see cref="Saw.OnHit"/>); after that the trigger is spent.
/// </summary>
public sealed class SawTrigger : Behaviour, ITriggerEnterListener
{
    /// <summary>The tag of the colliders that set the trigger off.</summary>
    public const string PlayerTag = "Player";

    [Authored]
    private readonly StartupShowerEvent _event = new();

    /// <summary>The event raised when the character touches the saw; wired in the level template.</summary>
    public StartupShowerEvent Event => _event;

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.CompareTag(PlayerTag))
        {
            _event.RaiseOnce();
        }
    }

    /// <summary>The saw trigger's wired event.</summary>
    [Serializable]
    public sealed class StartupShowerEvent : WiredEvent;
}
