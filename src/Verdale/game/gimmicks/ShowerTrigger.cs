using Sward.Physics;
using Sward.Scenes;

namespace Verdale.Game.Gimicks;

/// <summary>
/// The shower button's trigger volume: the first collider tagged <see cref="PlayerTag"/> that enters raises the
/// wired event (the button's <see cref="SprayButton.Run"/>); after that the trigger is spent.
/// </summary>
public sealed class ShowerTrigger : Behaviour, ITriggerEnterListener
{
    /// <summary>The tag of the colliders that set the trigger off.</summary>
    public const string PlayerTag = "Player";

    [Authored]
    private readonly StartupShowerEvent _event = new();

    /// <summary>The event raised when the character reaches the button; wired in the level template.</summary>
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

    /// <summary>The shower trigger's wired event.</summary>
    [Serializable]
    public sealed class StartupShowerEvent : WiredEvent;
}
