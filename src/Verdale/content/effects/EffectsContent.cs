using System.Numerics;
using Sward;
using Sward.Animation;
using Sward.Particles;
using Sward.Scenes;
using Verdale.Game;

namespace Verdale.Content.Effects;

/// <summary>
/// Builds the particle effects of the grass: the bursts of a broken roll (a white flash, grass bits with straw, in
/// three sizes for the roll's grade, with the <see cref="BreakJolt"/> that shakes the camera and shows "−1") and
/// the little puff of grass bits that a cut shows at every cleared cell.
/// </summary>
/// <remarks>
/// Every effect is a template outside the scenes. A break effect is played by the character after copying it and
/// destroys its copy when done; a cut effect plays when the field's pool activates its copy and hides itself when
/// done, well within the field's effect life (<see cref="CutEffectLife"/>), so the pool can lend it again. The
/// character's footprint dust is the character's own (see Character.CharacterModel.AddFootPrints).
/// </remarks>
public static class EffectsContent
{
    /// <summary>Seconds a cut effect lasts at most: its burst at once and its longest-lived bit.</summary>
    public const float CutEffectDuration = 0.3f;

    /// <summary>The effect life a ground's cut field should lend its cut effects for.</summary>
    public const float CutEffectLife = 0.35f;

    private static readonly Vector4 GrassBit = new(0.62f, 0.9f, 0.36f, 1f);
    private static readonly Vector4 GrassBitLight = new(0.74f, 0.95f, 0.45f, 1f);
    private static readonly Vector4 StrawBit = new(1f, 0.9f, 0.56f, 1f);

    // Cones emit along their +z; the effects spray upward.
    private static readonly Quaternion Upward = Rotations.Euler(-90f, 0f, 0f);

    private static readonly AnimationCurve Shrinking = AnimationCurve.Linear(0f, 1f, 1f, 0.6f);
    // Solid while the bits fly, fading only as they land.
    private static readonly ColorGradient FadingOut = new(
        new GradientKey(0f, Vector4.One),
        new GradientKey(0.7f, Vector4.One),
        new GradientKey(1f, new Vector4(1f, 1f, 1f, 0f)));

    /// <summary>The sizes of a roll's break: how wide it sprays, how many bits and how hard.</summary>
    private readonly record struct BreakSize(string Name, float Radius, int GrassBits, int StrawBits, float Speed, float BitSize, float Shake);

    /// <summary>Builds the three break effects and sets them on <paramref name="effects"/> (the character's).</summary>
    public static void BuildBreakEffects(World world, Player.RollerBreakEffect effects)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(effects);
        effects.Small = BuildBreakEffect(world, new BreakSize("RollBreakSmall", 0.35f, 28, 12, 4.2f, 0.26f, 0.18f));
        effects.Mid = BuildBreakEffect(world, new BreakSize("RollBreakMid", 0.65f, 44, 18, 5f, 0.3f, 0.26f));
        effects.Big = BuildBreakEffect(world, new BreakSize("RollBreakBig", 1f, 64, 26, 5.8f, 0.36f, 0.34f));
    }

    /// <summary>Builds the inactive cut effect template for a ground's cut field: a small puff of grass bits.</summary>
    public static GameObject BuildCutEffect(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var puff = world.CreateTemplate("GrassCutEffect");
        puff.SetActive(false);
        puff.Transform.LocalRotation = Upward;
        var effect = puff.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = true;
        effect.IsLooping = false;
        effect.Duration = 0.05f;
        effect.MaxParticles = 3;
        effect.RateOverTime = 0f;
        effect.Bursts = [new ParticleBurst(0f, 3)];
        effect.Shape = ParticleShape.Cone;
        effect.ShapeAngle = 35f;
        effect.ShapeRadius = 0.06f;
        effect.StartLifetime = new ParticleRange(0.18f, CutEffectDuration - 0.02f);
        effect.StartSpeed = new ParticleRange(1.8f, 3f);
        effect.StartSize = new ParticleRange(0.1f, 0.16f);
        effect.StartColor = GrassBitLight;
        effect.Gravity = new Vector3(0f, -7f, 0f);
        effect.SizeOverLifetime = Shrinking;
        effect.ColorOverLifetime = FadingOut;
        effect.StopAction = ParticleStopAction.Disable;
        effect.Seed = 11;
        return puff;
    }

    private static ParticleEffect BuildBreakEffect(World world, BreakSize size)
    {
        var burst = world.CreateTemplate(size.Name);
        burst.Transform.LocalRotation = Upward;
        var grass = burst.AddComponent<ParticleEffect>();
        Spray(grass, size, size.GrassBits, GrassBit, lifetime: 1.1f);

        // The character plays the grass; the straw plays as soon as the copy wakes, and ends first.
        grass.PlayOnAwake = false;
        grass.StopAction = ParticleStopAction.Destroy;
        grass.Seed = size.GrassBits;

        var straw = world.CreateTemplate("Straw", burst.Transform).AddComponent<ParticleEffect>();
        Spray(straw, size, size.StrawBits, StrawBit, lifetime: 0.9f);
        straw.PlayOnAwake = true;
        straw.Seed = size.StrawBits + 1;

        var flash = world.CreateTemplate("Flash", burst.Transform).AddComponent<ParticleEffect>();
        Flash(flash, size);
        burst.AddComponent<BreakJolt>().ShakeStrength = size.Shake;
        return grass;
    }

    // A few big white bits that stay put and fade at once: a flash where the blade bit the roll.
    private static void Flash(ParticleEffect effect, BreakSize size)
    {
        effect.IsLooping = false;
        effect.PlayOnAwake = true;
        effect.Duration = 0.05f;
        effect.MaxParticles = 5;
        effect.RateOverTime = 0f;
        effect.Bursts = [new ParticleBurst(0f, 5)];
        effect.Shape = ParticleShape.Sphere;
        effect.ShapeRadius = size.Radius * 0.5f;
        effect.StartLifetime = new ParticleRange(0.12f, 0.2f);
        effect.StartSpeed = new ParticleRange(0.2f, 0.6f);
        effect.StartSize = new ParticleRange(0.7f + size.Radius, 1f + size.Radius);
        effect.StartColor = new Vector4(1f, 1f, 0.92f, 1f);
        effect.Gravity = Vector3.Zero;
        effect.ColorOverLifetime = ColorGradient.Between(Vector4.One, new Vector4(1f, 1f, 1f, 0f));
        effect.Seed = 7;
    }

    private static void Spray(ParticleEffect effect, BreakSize size, int bits, Vector4 color, float lifetime)
    {
        effect.IsLooping = false;
        effect.Duration = 0.1f;
        effect.MaxParticles = bits;
        effect.RateOverTime = 0f;
        effect.Bursts = [new ParticleBurst(0f, bits)];
        effect.Shape = ParticleShape.Cone;
        effect.ShapeAngle = 40f;
        effect.ShapeRadius = size.Radius;
        effect.StartLifetime = new ParticleRange(lifetime * 0.6f, lifetime);
        effect.StartSpeed = new ParticleRange(size.Speed * 0.55f, size.Speed);
        effect.StartSize = new ParticleRange(size.BitSize * 0.6f, size.BitSize);
        effect.StartColor = color;
        effect.Gravity = new Vector3(0f, -9f, 0f);
        effect.SizeOverLifetime = Shrinking;
        effect.ColorOverLifetime = FadingOut;
    }
}
