namespace Verdale.Game.Gimicks;

/// <summary>
/// The poison button's trigger volume: the first collider tagged <see cref="PlayerTag"/> that enters raises the
/// wired event (the button's <see cref="SprayButton.Run"/>); after that the trigger is spent.
/// </summary>
public sealed class PoisonTrigger : TagTrigger<PoisonTrigger.StartupPoisonEvent>
{
    /// <summary>The tag of the colliders that set the trigger off.</summary>
    public const string PlayerTag = "Player";

    /// <inheritdoc />
    protected override string Tag => PlayerTag;

    /// <summary>The poison trigger's wired event.</summary>
    [Serializable]
    public sealed class StartupPoisonEvent : WiredEvent;
}
