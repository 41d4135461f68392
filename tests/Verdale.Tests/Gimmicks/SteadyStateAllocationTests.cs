/*
 * Checks that a scene of saws, gems, a filled goal field and the camera rig runs its frames
 * without allocating managed memory. The scene is built once, ten frames let one-time allocations
 * pass, and then this thread's allocation counter is compared across 200 steps.
 */
using System.Numerics;
using Verdale.Content;
using Verdale.Game;

namespace Verdale.Tests.Gimmicks;

[Collection(GameStaticsCollection.Name)]
public sealed class SteadyStateAllocationTests : IDisposable
{
    private readonly GameWorld _game = new();

    [Fact]
    public void Spinning_saws_floating_gems_a_filled_goal_field_and_the_camera_rig_allocate_nothing_per_frame()
    {
        var world = _game.World;
        var character = _game.Make("Character");
        CameraRigContent.Create(world, character.Transform);
        for (var i = 0; i < 5; i++)
        {
            world.Instantiate(SawContent.Create(world)).Transform.Position = new Vector3(-1f, 0f, 10f * i);
            world.Instantiate(GemContent.Create(world)).Transform.Position = new Vector3(1f, 0f, 10f * i);
        }

        var house = world.Instantiate(GoalHouseContent.Create(world)).GetComponent<GoalHouse>()!;
        house.GoalGrass!.SetVisibleGrass(6);
        _game.Host.RunFrames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // 200 moves of 0.1 carry the character 20 units along z, so the rig is measured while
            // its target moves.
            character.Transform.Position += new Vector3(0f, 0f, 0.1f);
            _game.Host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public void Dispose()
    {
        PlayerCamera.Brain?.GameObject.SetActive(false);
        _game.Dispose();
    }
}
