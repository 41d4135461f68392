namespace Sward.Particles;

/// <summary>Where a <see cref="ParticleEffect"/> emits its particles from and which way they start moving.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape's radius, in directions within the shape's angle of the effect's forward (+z) axis.</summary>
    Cone,

    /// <summary>From within a ball of the shape's radius, each particle moving straight out from its centre.</summary>
    Sphere,
}
