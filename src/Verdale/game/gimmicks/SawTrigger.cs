namespace Verdale.Game.Gimicks;

/// <summary>
/// The saw's trigger volume: the first collider tagged <see cref="PlayerTag"/> that enters raises the wired event
/// (the saw's <see cref="Saw.OnHit"/>); after that the trigger is spent.
/// </summary>
public sealed class SawTrigger : TagTrigger<SawTrigger.StartupShowerEvent>
{
    /// <summary>The tag of the colliders that set the trigger off.</summary>
    public const string PlayerTag = "Player";

    /// <inheritdoc />
    protected override string Tag => PlayerTag;

    /// <summary>The saw trigger's wired event.</summary>
    [Serializable]
    public sealed class StartupShowerEvent : WiredEvent;
}
