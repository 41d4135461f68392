/*
 * Checks tweens that move, scale, turn and hop a transform, by stepping a headless host and
 * reading the transform back. A frame counts as a sixtieth of a second, so a 1 second tween spans
 * 60 frames and a 0.5 second one 30. xUnit builds a new instance for each test, so no test sees
 * another's objects. Where a test demands exact equality at the end, the tween has to land on its
 * target without rounding error; halfway values get a tolerance.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Scenes;
using Sward.Tweens;

namespace Sward.Tests.Tweens;

public class TransformTweenTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_one_second_move_at_sixty_frames_per_second_arrives_on_frame_sixty_and_not_before()
    {
        var transform = Make("mover");
        var target = new Vector3(3f, 0f, -6f);
        var tween = transform.MoveTo(target, 1f);

        _host.RunFrames(59);
        Assert.NotEqual(target, transform.Position);
        Assert.True(tween.IsActive);

        _host.Step();
        Assert.Equal(target, transform.Position);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// The expected progress is each ease at t = 0.5: OutQuad gives 1 - 0.5² = 0.75, InQuad gives
    /// 0.5² = 0.25 and OutExpo gives 1 - 2^-5 = 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    public void Halfway_through_the_time_the_move_is_as_far_as_its_ease_says(Ease ease, float progress)
    {
        var transform = Make("mover");
        transform.MoveTo(new Vector3(10f, 0f, 0f), 1f).WithEase(ease);

        _host.RunFrames(30);

        Assert.Equal(10f * progress, transform.Position.X, 3);
    }

    [Fact]
    public void A_local_move_ends_on_the_local_target_inside_a_moved_and_turned_parent()
    {
        var parent = Make("parent");
        parent.Position = new Vector3(10f, 0f, 0f);
        // A yaw of 90 degrees turns local +Z onto world +X, so the local target (0, 1, 2) becomes
        // the offset (2, 1, 0), and with the parent at x = 10 the world end is (12, 1, 0).
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        var child = _host.World.CreateObject("child", parent).Transform;
        var target = new Vector3(0f, 1f, 2f);

        child.LocalMoveTo(target, 0.5f).WithEase(Ease.Linear);
        _host.RunFrames(15);
        VectorAssert.Near(target / 2f, child.LocalPosition);
        _host.RunFrames(15);

        Assert.Equal(target, child.LocalPosition);
        VectorAssert.Near(new Vector3(12f, 1f, 0f), child.Position);
    }

    [Fact]
    public void A_world_move_of_a_child_ends_on_the_world_target()
    {
        var parent = Make("parent");
        parent.Position = new Vector3(0f, 5f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = _host.World.CreateObject("child", parent).Transform;

        child.MoveTo(new Vector3(4f, 0f, 4f), 0.5f);
        _host.RunFrames(30);

        VectorAssert.Near(new Vector3(4f, 0f, 4f), child.Position);
        // World target minus parent position is (4, -5, 4); divided by the parent's scale of 2,
        // that gives this local position.
        VectorAssert.Near(new Vector3(2f, -2.5f, 2f), child.LocalPosition);
    }

    [Fact]
    public void A_scale_ends_exactly_on_the_target_scale()
    {
        var transform = Make("grower");
        var target = new Vector3(0f, 0f, 0f);

        transform.ScaleTo(target, 0.5f).WithEase(Ease.OutQuart);
        // One frame before the end OutQuart still has (1/30)^4, about a millionth of the way, to
        // go, so the scale must be just above zero.
        _host.RunFrames(29);
        Assert.True(transform.LocalScale.X > 0f);
        _host.Step();

        Assert.Equal(target, transform.LocalScale);
    }

    [Fact]
    public void A_shortest_rotation_turns_through_the_nearer_side()
    {
        var transform = Make("turner");
        transform.EulerAngles = new Vector3(0f, 350f, 0f);

        // From 350 to 10 the nearer side is 20 degrees through 0, so halfway the object faces +Z.
        transform.RotateTo(new Vector3(0f, 10f, 0f), 1f).WithEase(Ease.Linear);
        _host.RunFrames(30);
        VectorAssert.Near(Vector3.UnitZ, transform.Forward);
        _host.RunFrames(30);

        Assert.Equal(10f, transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_raw_rotation_turns_through_the_angle_values_the_long_way()
    {
        var transform = Make("turner");
        transform.EulerAngles = new Vector3(0f, 350f, 0f);

        // Raw mode runs through the numbers themselves: 350 falls to 10 by way of 180, so halfway
        // the object faces -Z.
        transform.RotateTo(new Vector3(0f, 10f, 0f), 1f, RotateMode.Raw).WithEase(Ease.Linear);
        _host.RunFrames(30);

        VectorAssert.Near(-Vector3.UnitZ, transform.Forward);
    }

    /// <summary>
    /// Start and end headings are the same after 720 degrees, so comparing them would prove
    /// nothing. The test adds up the change of each frame instead, which is 720 / 60 = 12 degrees.
    /// </summary>
    [Fact]
    public void A_raw_rotation_of_720_degrees_turns_the_object_twice()
    {
        var transform = Make("spinner");
        transform.RotateTo(new Vector3(0f, 720f, 0f), 1f, RotateMode.Raw).WithEase(Ease.Linear);

        var turned = 0f;
        var heading = Heading(transform);
        for (var frame = 1; frame <= 60; frame++)
        {
            _host.Step();
            var next = Heading(transform);
            var step = next - heading;
            // The heading jumps between 180 and -180, so a step of -348 really means +12. This
            // holds only while the object turns less than 180 degrees per frame.
            turned += step < -180f ? step + 360f : step > 180f ? step - 360f : step;
            heading = next;
            if (frame == 15)
            {
                VectorAssert.Near(-Vector3.UnitZ, transform.Forward);
            }

            // 22 frames of 12 degrees make 264, which Heading gives as -96 until it is wrapped.
            if (frame == 22)
            {
                Assert.Equal(264f, Rotations.Wrap360(heading), 2);
            }
        }

        Assert.Equal(720f, turned, 2);
        VectorAssert.Near(Vector3.UnitZ, transform.Forward);
    }

    [Fact]
    public void A_raw_local_turn_keeps_the_other_angles_and_ends_on_the_target_yaw()
    {
        var parent = Make("parent");
        parent.EulerAngles = new Vector3(0f, 45f, 0f);
        var body = _host.World.CreateObject("body", parent).Transform;
        body.LocalEulerAngles = new Vector3(10f, 300f, 0f);

        // Only the yaw differs between start and target, and the angles are local, so the parent's
        // 45 degrees must not show in the result.
        body.LocalRotateTo(new Vector3(10f, 180f, 0f), 0.25f, RotateMode.Raw).WithEase(Ease.Linear);
        _host.RunFrames(15);

        VectorAssert.Near(new Vector3(10f, 180f, 0f), body.LocalEulerAngles, 1e-3f);
    }

    [Fact]
    public void One_jump_peaks_at_half_time_over_the_straight_line_and_ends_on_the_target()
    {
        var transform = Make("jumper");
        var target = new Vector3(4f, 2f, 0f);
        transform.JumpTo(target, 5f, 1, 1f).WithEase(Ease.Linear);

        var highest = float.MinValue;
        var highestFrame = 0;
        for (var frame = 1; frame <= 60; frame++)
        {
            _host.Step();
            // Takes away the height of the straight line, which climbs 2 units in 60 frames, to
            // leave the hop alone.
            var aboveLine = transform.Position.Y - (2f * frame / 60f);
            if (aboveLine > highest)
            {
                highest = aboveLine;
                highestFrame = frame;
            }

            if (frame == 30)
            {
                VectorAssert.Near(new Vector3(2f, 6f, 0f), transform.Position);
            }
        }

        Assert.Equal(30, highestFrame);
        Assert.Equal(5f, highest, 3);
        Assert.Equal(target, transform.Position);
    }

    [Fact]
    public void Two_jumps_touch_the_line_halfway_and_peak_at_a_quarter_and_three_quarters()
    {
        var transform = Make("jumper");
        // Each hop takes half the time and reaches the full height of 2, so the peaks fall on
        // frames 15 and 45 with a touchdown on 30.
        transform.JumpTo(new Vector3(0f, 0f, 8f), 2f, 2, 1f).WithEase(Ease.Linear);

        _host.RunFrames(15);
        VectorAssert.Near(new Vector3(0f, 2f, 2f), transform.Position);
        _host.RunFrames(15);
        VectorAssert.Near(new Vector3(0f, 0f, 4f), transform.Position);
        _host.RunFrames(15);
        VectorAssert.Near(new Vector3(0f, 2f, 6f), transform.Position);
    }

    [Fact]
    public void A_local_jump_hops_on_the_parents_up_axis()
    {
        var parent = Make("parent");
        parent.EulerAngles = new Vector3(0f, 0f, 90f);
        var roll = _host.World.CreateObject("roll", parent).Transform;

        // The parent's roll lays its up axis along world X, so a hop on world up would not show as
        // local Y here.
        roll.LocalJumpTo(new Vector3(0f, 0f, 2f), 5f, 1, 0.5f).WithEase(Ease.Linear);
        _host.RunFrames(15);
        VectorAssert.Near(new Vector3(0f, 5f, 1f), roll.LocalPosition);
        _host.RunFrames(15);

        Assert.Equal(new Vector3(0f, 0f, 2f), roll.LocalPosition);
    }

    [Fact]
    public void A_jump_with_the_default_ease_still_ends_on_the_target()
    {
        var transform = Make("jumper");
        transform.Position = new Vector3(1f, 1f, 1f);

        transform.JumpTo(new Vector3(-3f, 0.5f, 7f), 5f, 1, 0.5f);
        _host.RunFrames(30);

        Assert.Equal(new Vector3(-3f, 0.5f, 7f), transform.Position);
    }

    /// <summary>
    /// Measured from +Z towards +X, so +Z is 0 and +X is 90, within -180 to 180.
    /// </summary>
    private static float Heading(Transform transform)
    {
        var forward = transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    private Transform Make(string name) => _host.World.CreateObject(name).Transform;
}
