namespace Sward.Particles;

/// <summary>A number of particles a <see cref="ParticleEffect"/> emits at once, at a time into each pass of its duration.</summary>
/// <param name="Time">Seconds into the effect's duration; a burst at or after the duration never fires.</param>
/// <param name="Count">How many particles the burst emits (as many as the pool has room for).</param>
public readonly record struct ParticleBurst(float Time, int Count);
