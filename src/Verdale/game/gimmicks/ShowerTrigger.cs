namespace Verdale.Game.Gimicks;

/// <summary>
/// The shower button's trigger volume: the first collider tagged <see cref="PlayerTag"/> that enters raises the
/// wired event (the button's <see cref="SprayButton.Run"/>); after that the trigger is spent.
/// </summary>
public sealed class ShowerTrigger : TagTrigger<ShowerTrigger.StartupShowerEvent>
{
    /// <summary>The tag of the colliders that set the trigger off.</summary>
    public const string PlayerTag = "Player";

    /// <inheritdoc />
    protected override string Tag => PlayerTag;

    /// <summary>The shower trigger's wired event.</summary>
    [Serializable]
    public sealed class StartupShowerEvent : WiredEvent;
}
