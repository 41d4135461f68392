/*
 * Checks that the goal line reports the character's arrival through its trigger, and that the line
 * and the house play the effects they were given.
 */
using Sward.Particles;
using Verdale.Game;

namespace Verdale.Tests.Gimmicks;

[Collection(GameStaticsCollection.Name)]
public sealed class GoalTests : IDisposable
{
    private readonly GameWorld _game = new();

    /// <summary>
    /// Both conditions are needed: the collider must have the "Player" tag and its object a
    /// PlayerModel leading to the character. If either is missing, the entry is ignored without an
    /// arrival.
    /// </summary>
    [Theory]
    [InlineData("Player", true, true)]
    [InlineData("Untagged", true, false)]
    [InlineData("Player", false, false)]
    public void The_goal_line_tells_the_character_when_its_tagged_model_enters(string tag, bool hasModel, bool arrives)
    {
        _game.TriggerVolume<Goal>("Goal");
        var player = _game.Make("Player").AddComponent<Verdale.Game.Player>();
        var model = _game.Visitor(tag);
        if (hasModel)
        {
            model.GameObject.AddComponent<PlayerModel>().Player = player;
        }

        _game.Enter(model);

        Assert.Equal(arrives, player.IsPlayerArraivedGoal);
    }

    [Fact]
    public void The_goal_line_and_the_house_play_all_their_effects()
    {
        var goal = _game.Make("Goal").AddComponent<Goal>();
        var house = _game.Make("House").AddComponent<GoalHouse>();
        goal.GoalEffects = [Effect("Confetti"), Effect("Sparks")];
        house.GoalEffects = [Effect("Fireworks")];
        _game.Host.Step();

        goal.PlayGoalEffects();
        Assert.All(goal.GoalEffects, e => Assert.True(e.IsEmitting));
        // The line and the house hold separate effect lists, so playing one must leave the other
        // silent.
        Assert.False(house.GoalEffects[0].IsEmitting);

        house.PlayGoalEffects();
        Assert.True(house.GoalEffects[0].IsEmitting);
    }

    public void Dispose() => _game.Dispose();

    private ParticleEffect Effect(string name)
    {
        var gameObject = _game.Make(name);
        // The object is inactive while the component is set up, so PlayOnAwake is already false
        // when it is switched on and only PlayGoalEffects starts it.
        gameObject.SetActive(false);
        var effect = gameObject.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        gameObject.SetActive(true);
        return effect;
    }
}
