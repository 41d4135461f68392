using System.Numerics;
using Sward;
using Sward.Physics;
using Sward.Rendering.Lighting;
using Sward.Splines;
using Verdale.Content.Character;
using Verdale.Content.Effects;
using Verdale.Content.Roll;
using Verdale.Game;

namespace Verdale.Content;

/// <summary>
/// The character as the game scene holds it: a root that the spline follower moves along the track, and under it
/// the body that steering shifts sideways, carrying the figure with its fork, the colliders the gimmicks and the
/// goal react to, the grass cutter, the roll holder with the roll template, the stack on the back and the ground
/// point of the break effects.
/// </summary>
public static class PlayerContent
{
    /// <summary>Builds the character in the active scene of <paramref name="world"/>.</summary>
    public static Player Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var lit = ContentShaders.Lit;
        var root = world.CreateObject("Player");
        root.SetActive(false);
        var player = root.AddComponent<Player>();
        var follower = root.AddComponent<SplineFollower>();
        var body = world.CreateObject("Body", root.Transform).Transform;
        body.GameObject.AddComponent<BlobShadow>().Radius = 0.7f;

        var rig = CharacterModel.Build(world, lit, body);
        var model = rig.Root;
        OutlineLook.Mark(model, OutlineLook.SoftLayer(world));
        model.Tag = "Player";
        model.AddComponent<PlayerModel>().Player = player;
        var hitBox = model.AddComponent<BoxCollider>();
        hitBox.IsTrigger = true;
        hitBox.Size = new Vector3(1.1f, 1.8f, 2.6f);
        hitBox.Center = new Vector3(0f, 0.9f, 0.75f);

        var affecter = world.CreateObject("Affecter", body);
        affecter.Tag = "PlayerAffecter";
        var reach = affecter.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        reach.Size = new Vector3(1.8f, 2f, 2.8f);
        reach.Center = new Vector3(0f, 1f, 0.75f);

        var rolls = world.CreateObject("Rolls", body);
        var roller = RollContent.BuildRollerTemplate(world, lit, rolls.Transform);
        RollContent.AddCutter(world, rolls.Transform);

        var ground = world.CreateObject("GroundPosition", body);

        player.Follower = follower;
        player.Body = body;
        player.Anim = rig.Animation;
        player.FootPrints = CharacterModel.AddFootPrints(rig, effectsParent: null);
        player.RollerPrefab = roller;
        player.JumpPoint = RollContent.JumpPoint;
        player.BackPoint = RollContent.BackPoint;
        player.Stacker = StackContent.Build(world, lit, body);
        player.GroundPosition = ground.Transform;
        EffectsContent.BuildBreakEffects(world, player.BreakEffect);
        root.SetActive(true);
        return player;
    }
}
