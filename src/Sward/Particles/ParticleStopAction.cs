namespace Sward.Particles;

/// <summary>What a <see cref="ParticleEffect"/> does to its object once it has stopped: no longer emitting, no particle left.</summary>
public enum ParticleStopAction
{
    /// <summary>Nothing: the object stays as it is.</summary>
    None,

    /// <summary>The object is deactivated, so an effect that plays on activation can be reused.</summary>
    Disable,

    /// <summary>The object is destroyed at the end of the frame.</summary>
    Destroy,
}
