using Sward.Particles;
using Sward.Scenes;
using Verdale.Game.Gimicks;

namespace Verdale;

/// <summary>The poison button: poison sprays, and its grass patch sinks 4 units down (local height −4).</summary>
public sealed class Poison : SprayButton
{
    [Authored]
    private ParticleEffect[] _showerPoisonArray = [];

    /// <summary>The poison sprays, as authored.</summary>
    internal ParticleEffect[] ShowerPoisonArray
    {
        get => _showerPoisonArray;
        set => _showerPoisonArray = value ?? [];
    }

    private protected override ParticleEffect[] Sprays => _showerPoisonArray;

    private protected override float GrassHeight => -4f;
}
