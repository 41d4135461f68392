using Sward.Physics;
using Sward.Scenes;

namespace Verdale.Game.Gimicks;

/// <summary>
/// The gem's trigger volume: the first collider tagged <see cref="PlayerTag"/> that enters raises the wired event
/// (the gem's <see cref="Gem.Run"/>); after that the trigger is spent.
/// </summary>
public sealed class GemTrigger : Behaviour, ITriggerEnterListener
{
    /// <summary>The tag of the colliders that set the trigger off.</summary>
    public const string PlayerTag = "PlayerAffecter";

    [Authored]
    private readonly PassByGemEvent _event = new();

    /// <summary>The event raised when the character passes the gem; wired in the level template.</summary>
    public PassByGemEvent Event => _event;

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.CompareTag(PlayerTag))
        {
            _event.RaiseOnce();
        }
    }

    /// <summary>The gem trigger's wired event.</summary>
    [Serializable]
    public sealed class PassByGemEvent : WiredEvent;
}
