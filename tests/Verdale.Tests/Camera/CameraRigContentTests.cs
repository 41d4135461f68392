/*
 * Checks the game's real camera rig, goal house and break effects working together in a GameWorld.
 * The rig publishes its cameras through static members of PlayerCamera, which the tests read after
 * a first step and then compare with later frames. One test follows the run camera into the blend
 * to the goal camera, the other follows a break's shake and popup until both are over.
 */
using System.Numerics;
using Sward.Cameras;
using Sward.UI;
using Verdale.Content;
using Verdale.Content.Effects;
using Verdale.Game;
using Verdale.Tests.Gimmicks;

namespace Verdale.Tests.Camera;

/// <summary>
/// PlayerCamera's state is static, and xUnit does not run tests of one collection in parallel, so
/// rigs in different tests cannot overwrite each other.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CameraRigContentTests : IDisposable
{
    private readonly GameWorld _game = new();

    [Fact]
    public void The_run_camera_slides_with_the_character_and_the_clear_blends_to_the_houses_goal_camera()
    {
        var character = _game.Make("Character");
        var rig = CameraRigContent.Create(_game.World, character.Transform);
        var house = _game.World.Instantiate(GoalHouseContent.Create(_game.World));
        house.Transform.Position = new Vector3(0f, 0f, 40f);
        var goalCamera = house.Transform.Find(GoalHouseContent.GoalCameraName)!.GameObject.GetComponent<VirtualCamera>()!;
        _game.Host.Step();

        Assert.Same(rig.AuthoredDefaultVcam, PlayerCamera.DefaultVcam);
        Assert.Same(PlayerCamera.DefaultVcam, PlayerCamera.Brain!.ActiveVirtualCamera);
        var start = PlayerCamera.Main!.Transform.Position;

        character.Transform.Position = new Vector3(1.5f, 0f, 20f);
        _game.Host.Step();
        // Only the 20 units forward carry over; the character's 1.5 units sideways leave the
        // camera's x as it was.
        Assert.Equal(start + new Vector3(0f, 0f, 20f), PlayerCamera.Main.Transform.Position);

        PlayerCamera.ChangeVcamAsync(goalCamera, 1.44f, CancellationToken.None, CameraBlendStyle.HardOut);
        // Runs slightly past the 1.44 s blend, so the camera has arrived and the temporary blend
        // table is gone.
        _game.Host.RunSeconds(1.5f);

        Assert.Same(goalCamera, PlayerCamera.Brain.ActiveVirtualCamera);
        Assert.False(PlayerCamera.Brain.IsBlending);
        Assert.Null(PlayerCamera.Brain.CustomBlends);
        Assert.Equal(goalCamera.Transform.Position, PlayerCamera.Main.Transform.Position);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_roll_break_shakes_the_run_camera_and_pops_up_its_loss_and_both_settle()
    {
        var character = _game.Make("Character");
        CameraRigContent.Create(_game.World, character.Transform);
        var popups = WorldPopups.Create(_game.World);
        var effects = new Verdale.Game.Player.RollerBreakEffect();
        EffectsContent.BuildBreakEffects(_game.World, effects);
        _game.Host.Step();
        // Taken after a step, when the camera has settled, as the position the shake has to return
        // to.
        var rest = PlayerCamera.Main!.Transform.Position;

        var spot = new Vector3(0f, 0f, 3f);
        _game.World.Instantiate(effects.Mid!.GameObject).Transform.Position = spot;
        _game.Host.RunSeconds(0.1f);

        Assert.NotEqual(rest, PlayerCamera.Main.Transform.Position);
        var popup = Assert.Single(popups.Labels, l => l.IsActiveAndEnabled);
        Assert.Equal(BreakJolt.LostText, popup.Text);
        var screen = PlayerCamera.Main.WorldToScreenPoint(spot);
        // The anchored position is in canvas units; times the scale factor it is in pixels and can
        // be compared with the projected spot.
        var shown = popup.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition * popups.Canvas!.ScaleFactor;
        Assert.InRange(shown.X, screen.X - 1f, screen.X + 1f);
        Assert.True(shown.Y > screen.Y, "the popup is not over the spot");

        // With the 0.1 s already run, this goes past the popup's full life.
        _game.Host.RunSeconds(WorldPopups.Life);
        Assert.Equal(rest, PlayerCamera.Main.Transform.Position);
        Assert.DoesNotContain(popups.Labels, l => l.IsActiveAndEnabled);
        Assert.Empty(_game.Errors);
    }

    public void Dispose()
    {
        // The brain is null if a test failed before its rig was enabled. Switching off its object
        // has to come before the world is disposed, since it acts on an object of that world.
        if (PlayerCamera.Brain is { } brain)
        {
            brain.GameObject.SetActive(false);
        }

        _game.Dispose();
    }
}
