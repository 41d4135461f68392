/*
 * Checks the gimmicks as the content builders assemble them, with their own colliders, triggers
 * and wiring, where the neighbouring test classes mostly build theirs by hand. A test creates a
 * template, instantiates it into the world, and uses RunInto to put a tagged sphere inside it for
 * one physics frame. It then runs the world long enough for the sequence to end and reads the
 * resulting positions, effects and counts. Nothing is called on the gimmick to start it, except
 * for the goal effects and the house's field.
 */
using System.Numerics;
using Sward.Physics;
using Verdale.Content;
using Verdale.Game;
using Verdale.Game.Gimicks;
using Verdale.Tests.UI;

namespace Verdale.Tests.Gimmicks;

[Collection(GameStaticsCollection.Name)]
public sealed class GimmickContentTests : IDisposable
{
    private readonly GameWorld _game = new();

    [Fact]
    public void A_placed_saw_is_hit_by_the_character_running_into_its_blade_and_sinks_out_of_its_way()
    {
        var saw = _game.World.Instantiate(SawContent.Create(_game.World)).GetComponent<Saw>()!;
        var drop = saw.GetComponent<SawDrop>()!;

        RunInto(_game.Visitor(SawTrigger.PlayerTag), new Vector3(0f, 0.9f, 0f));

        // Nobody polls the saw here, so the hit stays pending and can still be read after the
        // step.
        Assert.True(saw.HasAffected());
        Assert.True(drop.Sparks!.IsEmitting);
        // The whole blade is under the ground before the character's body, a roll's length behind, gets there.
        _game.Host.RunSeconds(drop.Duration + 0.05f);
        // The blade's top edge is 0.75 above its centre, so the centre has to sink below -0.75 for
        // this to hold.
        var bladeTop = saw.Transform.Find("Blade")!.Position.Y + 0.75f;
        Assert.True(bladeTop < 0f, $"the blade still stands {bladeTop} above the ground");
    }

    [Fact]
    public void A_placed_gem_is_taken_by_the_affecter_collider_and_counted_on_arrival()
    {
        var hud = new HudRig(_game);
        var gem = _game.World.Instantiate(GemContent.Create(_game.World)).GetComponent<Gem>()!;
        gem.SetUI(hud.Controller);

        // A collider tagged "Player" must not take the gem; only the tag in GemTrigger does, which
        // the second visitor carries.
        RunInto(_game.Visitor("Player"), new Vector3(0f, GemContent.FloatHeight, 0f));
        Assert.True(gem.Model!.ActiveSelf);
        RunInto(_game.Visitor(GemTrigger.PlayerTag), new Vector3(0f, GemContent.FloatHeight, 0f));
        Assert.False(gem.Model.ActiveSelf);
        Assert.True(gem.Effect!.IsPlaying);
        // 0.6 s is 36 frames, a little over the 30 that the icon's flight takes.
        _game.Host.RunSeconds(0.6f);

        Assert.Equal(1, DataStore.PlayerData.Gem);
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -4f)]
    public void A_placed_button_presses_sprays_and_moves_its_patch(bool poison, float patchHeight)
    {
        var template = poison ? SprayButtonContent.CreatePoison(_game.World) : SprayButtonContent.CreateShower(_game.World);
        var button = _game.World.Instantiate(template).GetComponent<SprayButton>()!;
        // The sprays are inactive until the press, so the search has to include inactive objects;
        // the name prefix keeps other effects out of the list.
        var sprays = button.GameObject.GetComponentsInChildren<Sward.Particles.ParticleEffect>(includeInactive: true)
            .Where(e => e.Name.StartsWith("Spray", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, sprays.Count);

        RunInto(_game.Visitor("Player"), new Vector3(0f, 0.5f, 0f));
        Assert.All(sprays, s => Assert.True(s.IsPlaying));
        // The sequence takes 1 s, so after 1.1 s the cap and patch have arrived and the sprays are
        // switched off again.
        _game.Host.RunSeconds(1.1f);

        Assert.Equal(-0.85f, button.BtnTop!.LocalPosition.Z);
        Assert.Equal(patchHeight, button.Grass!.LocalPosition.Y);
        Assert.All(sprays, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_placed_goal_line_tells_the_character_it_arrived()
    {
        var goal = _game.World.Instantiate(GoalContent.Create(_game.World)).GetComponent<Goal>()!;
        var player = _game.Make("Player").AddComponent<Verdale.Game.Player>();
        var model = _game.Visitor("Player");
        // The goal finds the character through the model that enters: the collider's object
        // carries a PlayerModel, and that points to the Player on another object.
        model.GameObject.AddComponent<PlayerModel>().Player = player;

        // Entering at x = 2 checks the width of the line: the sphere covers only x from 1.5 to
        // 2.5, away from the middle.
        RunInto(model, new Vector3(2f, 1f, 0f));
        goal.PlayGoalEffects();

        Assert.True(player.IsPlayerArraivedGoal);
        Assert.All(goal.GoalEffects, e => Assert.True(e.IsEmitting));
    }

    [Fact]
    public void A_placed_house_has_its_stop_point_and_an_empty_field_of_fifteen_places()
    {
        var house = _game.World.Instantiate(GoalHouseContent.Create(_game.World)).GetComponent<GoalHouse>()!;
        var field = house.GoalGrass!;
        var places = field.GetComponentsInChildren<GoalGrass>();

        // The house stands at the origin, so the stop point's world position equals its offset.
        Assert.Equal(GoalHouseContent.StopPointOffset, house.StopPoint!.Position);
        Assert.Equal(15, field.Count);
        Assert.All(places, p => Assert.False(p.Root!.ActiveSelf));
        Assert.True(places[0].Renderer!.SharedMaterial!.HasProperty(GoalGrass.RollCenterProperty));

        field.SetVisibleGrass(4);
        field.ShowNext();
        // A played place needs three steps of 0.15 s, 0.45 s in all, so the roll has landed and
        // unrolled by now.
        _game.Host.RunSeconds(0.5f);

        Assert.Equal(5, places.Count(p => p.IsPlayed));
        // Only the roll that landed now is cheered, not the places shown from earlier levels.
        Assert.Equal(1, field.GetComponent<FieldCheer>()!.Landed);
        // Index 4 is the fifth place, the first one after the four shown; Single also requires the
        // place to have exactly one effect.
        Assert.True(places[4].GetComponentsInChildren<Sward.Particles.ParticleEffect>().Single().IsPlaying);
        Assert.Equal(0f, places[4].Renderer!.Material!.GetFloat(GoalGrass.RollCenterProperty));
        // The free places are those after the ones shown at the level's build.
        Assert.Equal(11, field.GetGrassPositions().Count);
        house.PlayGoalEffects();
        Assert.All(house.GoalEffects, e => Assert.True(e.IsEmitting));
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Places the visitor at a point of the caller's choice and steps one frame so that physics
    /// reports the entry. Visitors start 100 units away, so the first call is always a fresh entry,
    /// and they stay inside afterwards.
    /// </summary>
    private void RunInto(Collider visitor, Vector3 position)
    {
        visitor.Transform.Position = position;
        _game.Host.Step();
    }
}
