using Sward.Physics;
using Sward.Scenes;

namespace Verdale.Game.Gimicks;

/// <summary>
/// A gimmick's trigger volume: the first collider with the trigger's tag that enters raises the wired event; after
/// that the trigger is spent.
/// </summary>
/// <typeparam name="TEvent">The trigger's own wired event type.</typeparam>
public abstract class TagTrigger<TEvent> : Behaviour, ITriggerEnterListener
    where TEvent : WiredEvent, new()
{
    [Authored]
    private readonly TEvent _event = new();

    /// <summary>The event raised when the character sets the trigger off; wired in the level template.</summary>
    public TEvent Event => _event;

    /// <summary>The tag of the colliders that set the trigger off.</summary>
    protected abstract string Tag { get; }

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.CompareTag(Tag))
        {
            _event.RaiseOnce();
        }
    }
}
