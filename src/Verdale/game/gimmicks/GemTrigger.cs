namespace Verdale.Game.Gimicks;

/// <summary>
/// The gem's trigger volume: the first collider tagged <see cref="PlayerTag"/> that enters raises the wired event
/// (the gem's <see cref="Gem.Run"/>); after that the trigger is spent.
/// </summary>
public sealed class GemTrigger : TagTrigger<GemTrigger.PassByGemEvent>
{
    /// <summary>The tag of the colliders that set the trigger off.</summary>
    public const string PlayerTag = "PlayerAffecter";

    /// <inheritdoc />
    protected override string Tag => PlayerTag;

    /// <summary>The gem trigger's wired event.</summary>
    [Serializable]
    public sealed class PassByGemEvent : WiredEvent;
}
