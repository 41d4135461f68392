using System.Numerics;
using Sward.Cameras;
using Verdale.Content;
using Verdale.Game;
using Verdale.Tests.Gimmicks;

namespace Verdale.Tests.Camera;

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
        Assert.Equal(start + new Vector3(0f, 0f, 20f), PlayerCamera.Main.Transform.Position);

        PlayerCamera.ChangeVcamAsync(goalCamera, 1.44f, CancellationToken.None, CameraBlendStyle.HardOut);
        _game.Host.RunSeconds(1.5f);

        Assert.Same(goalCamera, PlayerCamera.Brain.ActiveVirtualCamera);
        Assert.False(PlayerCamera.Brain.IsBlending);
        Assert.Null(PlayerCamera.Brain.CustomBlends);
        Assert.Equal(goalCamera.Transform.Position, PlayerCamera.Main.Transform.Position);
        Assert.Empty(_game.Errors);
    }

    public void Dispose()
    {
        if (PlayerCamera.Brain is { } brain)
        {
            brain.GameObject.SetActive(false);
        }

        _game.Dispose();
    }
}
