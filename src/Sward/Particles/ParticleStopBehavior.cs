namespace Sward.Particles;

/// <summary>What <see cref="ParticleEffect.Stop"/> does with the particles already out.</summary>
public enum ParticleStopBehavior
{
    /// <summary>No more particles are emitted; those out live to the end of their lifetimes.</summary>
    StopEmitting,

    /// <summary>No more particles are emitted and those out are removed at once.</summary>
    StopEmittingAndClear,
}
