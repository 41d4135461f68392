using Sward.Physics;
using Sward.Scenes;

namespace Verdale.Game.Gimicks;

/// <summary>
/// The poison button's trigger volume: the first collider tagged <see cref="PlayerTag"/> that enters raises the
/// wired event (the button's <see cref="SprayButton.Run"/>); after that the trigger is spent.
/// </summary>
public sealed class PoisonTrigger : Behaviour, ITriggerEnterListener
{
    /// <summary>The tag of the colliders that set the trigger off.</summary>
    public const string PlayerTag = "Player";

    [Authored]
    private readonly StartupPoisonEvent _event = new();

    /// <summary>The event raised when the character reaches the button; wired in the level template.</summary>
    public StartupPoisonEvent Event => _event;

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.CompareTag(PlayerTag))
        {
            _event.RaiseOnce();
        }
    }

    /// <summary>The poison trigger's wired event.</summary>
    [Serializable]
    public sealed class StartupPoisonEvent : WiredEvent;
}
