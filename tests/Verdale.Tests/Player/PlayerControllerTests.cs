/*
 * Checks how PlayerController turns pointer drags into movement of its target, along with its
 * speed override and its static instance. The constructor places the target at (1, 2, 3) and
 * subscribes to the static move events, which record each distance and count the ends. Tests set
 * the pointer first and then step the host, since input is read during a frame. Dispose
 * unsubscribes, so later tests don't feed these handlers.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Scenes;

namespace Verdale.Tests.Player;

/// <summary>
/// Instance and the events are static; xUnit runs the tests of one collection one after another, so
/// they don't disturb each other.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlayerControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _mover;
    private readonly PlayerController _controller;
    private readonly List<float> _moves = [];
    private int _ends;

    public PlayerControllerTests()
    {
        _mover = _host.World.CreateObject("Mover");
        _mover.Transform.Position = new Vector3(1f, 2f, 3f);
        _controller = _host.World.CreateObject("Controller").AddComponent<PlayerController>();
        _controller.Target = _mover;
        PlayerController.OnMoving += _moves.Add;
        PlayerController.OnMoveEnd += CountEnd;
    }

    public void Dispose()
    {
        // A fresh delegate works here because delegates with the same method and target compare
        // equal.
        PlayerController.OnMoving -= _moves.Add;
        PlayerController.OnMoveEnd -= CountEnd;
    }

    [Fact]
    public void At_creation_it_is_the_instance_and_asks_for_60_frames_with_vsync_and_it_stops_being_it_when_destroyed()
    {
        Assert.Same(_controller, PlayerController.Instance);
        Assert.Equal(60, _host.World.Time.TargetFrameRate);
        Assert.Equal(1, _host.World.Time.VSyncCount);

        _host.World.Destroy(_controller.GameObject);
        _host.Step();

        Assert.Null(PlayerController.Instance);
    }

    [Fact]
    public void A_drag_moves_the_object_at_constant_speed_in_the_direction_of_the_pointer_from_the_touch_point()
    {
        // The press frame only sets the touch point; IsWorking stays false until the pointer is
        // dragged.
        _host.Pointer.Press(new Vector2(100f, 100f));
        _host.Step();
        Assert.False(_controller.IsWorking);

        // Up and to the right on screen, however far: forward and to the right in the world at 5 units a second.
        _host.Pointer.Position = new Vector2(400f, 400f);
        _host.RunFrames(60);

        // Sixty frames of 5/60 make 5 units, split evenly over x and z at about 3.54 each, so the
        // target ends near (4.54, 2, 6.54).
        var expected = new Vector3(1f, 2f, 3f) + (Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 5f);
        Assert.True(Vector3.Distance(expected, _mover.Transform.Position) < 0.001f);
        Assert.Equal(45f, _mover.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(60, _moves.Count);
        Assert.All(_moves, d => Assert.Equal(5f / 60f, d, 0.0001f));
        Assert.True(_controller.IsWorking);

        _host.Pointer.Release();
        _host.Step();
        Assert.Equal(1, _ends);
        Assert.False(_controller.IsWorking);
    }

    /// <summary>
    /// The first case changes only x and the second only y from the touch point at (100, 100).
    /// </summary>
    [Theory]
    [InlineData(300f, 100f)]
    [InlineData(100f, 20f)]
    public void A_drag_exactly_along_a_screen_row_or_column_does_not_move_it(float x, float y)
    {
        _host.Pointer.Press(new Vector2(100f, 100f));
        _host.Step();

        _host.Pointer.Position = new Vector2(x, y);
        _host.RunFrames(10);

        Assert.Equal(new Vector3(1f, 2f, 3f), _mover.Transform.Position);
        Assert.Empty(_moves);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_start_and_end_the_drag_without_moving_it()
    {
        _host.Pointer.Tap(new Vector2(50f, 80f));
        _host.Step();
        _host.RunFrames(5);

        // The end is raised even though no move came before it, and the five idle frames don't
        // raise it again.
        Assert.Equal(1, _ends);
        Assert.Empty(_moves);
        Assert.Equal(new Vector3(1f, 2f, 3f), _mover.Transform.Position);
    }

    [Fact]
    public void The_speed_is_the_base_speed_until_overridden_and_reset_brings_it_back()
    {
        _controller.BaseSpeed = 7f;
        Assert.Equal(7f, _controller.Speed);

        _controller.Speed = 2f;
        Assert.Equal(2f, _controller.Speed);

        _controller.ResetSpeed();
        Assert.Equal(7f, _controller.Speed);
    }

    private void CountEnd() => _ends++;
}
