using Sward.Particles;
using Sward.Scenes;

namespace Verdale.Game.Gimicks;

/// <summary>The shower button: water sprays, and its grass patch rises to ground level (local height 0).</summary>
public sealed class Shower : SprayButton
{
    [Authored]
    private ParticleEffect[] _showerWaterArray = [];

    /// <summary>The water sprays, as authored.</summary>
    internal ParticleEffect[] ShowerWaterArray
    {
        get => _showerWaterArray;
        set => _showerWaterArray = value ?? [];
    }

    private protected override ParticleEffect[] Sprays => _showerWaterArray;

    private protected override float GrassHeight => 0f;
}
