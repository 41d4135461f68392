/*
 * Checks what stays frozen once the player reaches the goal, using a whole loaded game scene. The
 * constructor resets the player's static state and stores the progress before loading the scene.
 * Tests then call ArrivedGoal directly and step the host to see its effects.
 */
using System.Numerics;
using Verdale.Tests.Flow;

namespace Verdale.Tests.Player;

[Collection(GameStaticsCollection.Name)]
public sealed class PlayerGoalTests : IDisposable
{
    private static readonly Vector2 Touch = new(270f, 480f);
    private readonly GameScene _scene = new(templates: 1);

    public PlayerGoalTests()
    {
        Verdale.Game.Player.OnRuntimeInitialize();
        _scene.WriteProgress(3);
        _scene.Load();
    }

    /// <summary>
    /// Resets the static state again so that nothing from this run carries over to the next test.
    /// </summary>
    public void Dispose()
    {
        Verdale.Game.Player.OnRuntimeInitialize();
        _scene.Dispose();
    }

    private Verdale.Game.Player Player => _scene.Rig.Player;

    [Fact]
    public void Arriving_ends_the_run_for_good_freezes_the_gauge_and_a_touch_no_longer_restarts_it()
    {
        _scene.Host.Pointer.Press(Touch);
        // Running for a second first gives the player a position and a gauge to hold still.
        _scene.Host.RunSeconds(1f);

        // The clear sequence walks the body to the house; standing the house's stop point here keeps the body in
        // place, so only steering could move it.
        Player.Level!.HousePoint!.Position = _scene.Rig.Body.Position;
        Player.ArrivedGoal();
        _scene.Host.Step();
        var stoppedAt = Player.Transform.Position;
        var gauge = _scene.Rig.Gauge.FillAmount;
        var bodyX = _scene.Rig.Body.LocalPosition.X;

        // Release and press fall in separate frames so that the game sees a new touch, and the
        // 60-pixel shift would steer the body if steering still worked.
        _scene.Host.Pointer.Release();
        _scene.Host.Step();
        _scene.Host.Pointer.Press(Touch);
        _scene.Host.Pointer.Position = Touch + new Vector2(60f, 0f);
        _scene.Host.RunFrames(30);

        Assert.False(Player.IsPlayerRunning);
        Assert.True(Player.IsPlayerArraivedGoal);
        Assert.False(_scene.Rig.Follower.Following);
        Assert.Equal(stoppedAt, Player.Transform.Position);
        Assert.Equal(bodyX, _scene.Rig.Body.LocalPosition.X);
        Assert.Equal(gauge, _scene.Rig.Gauge.FillAmount);
        Assert.Equal(0f, Player.Verocity);
        // Arriving moves the stored progress on by one from the 3 written in the constructor.
        Assert.Equal(4, DataStore.PlayerData.GameProgress);
    }

    [Fact]
    public void At_the_goal_the_current_roll_is_hidden_every_frame_even_if_something_shows_it_again()
    {
        Player.ArrivedGoal();

        _scene.Host.Step();
        Assert.False(Player.CurrentRoller!.GameObject.ActiveSelf);

        // Showing the roll by hand proves that the hiding repeats, where a single hide at arrival
        // would leave it visible.
        Player.CurrentRoller.GameObject.SetActive(true);
        _scene.Host.Step();
        Assert.False(Player.CurrentRoller.GameObject.ActiveSelf);
    }
}
