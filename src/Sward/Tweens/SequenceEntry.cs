namespace Sward.Tweens;

/// <summary>One tween on a sequence's timeline.</summary>
internal sealed class SequenceEntry(Tween tween, double start)
{
    public Tween Tween { get; } = tween;

    /// <summary>Seconds into the sequence at which the tween starts.</summary>
    public double Start { get; } = start;

    /// <summary>The tween's whole length, fixed when it joined.</summary>
    public double Span { get; } = tween.Span;

    /// <summary>The local time the tween was last put at; negative until the sequence first reaches it.</summary>
    public double LastLocal { get; set; } = -1;
}
