/*
 * Builds the character's rig, its footprints and a Player, in that order, since the footprints are
 * added to the rig and the Player is then handed the rig's animation and the footprints. No frame
 * is stepped here, so a test runs Host itself.
 */
using Sward.Hosting;
using Sward.Particles;
using Sward.Rendering.Materials;
using Verdale.Content.Character;

namespace Verdale.Tests.Player;

/// <summary>The shipped character in a headless host, with footprints and a <see cref="Game.Player"/> that animates it.</summary>
internal sealed class CharacterFixture
{
    public CharacterFixture(int effectPool = 4)
    {
        Host = new HeadlessHost();
        var world = Host.World;
        Rig = CharacterModel.Build(world, new Shader("Test/Lit"));
        var effects = world.CreateObject("Effects").Transform;
        FootPrints = CharacterModel.AddFootPrints(Rig, effects, effectPool);
        Effects = FootPrints.EffectPool;
        Player = world.CreateObject("Player").AddComponent<Game.Player>();
        Player.Anim = Rig.Animation;
        Player.FootPrints = FootPrints;
    }

    public HeadlessHost Host { get; }

    public CharacterRig Rig { get; }

    public FootPrints FootPrints { get; }

    public ParticleEffect[] Effects { get; }

    public Game.Player Player { get; }
}
