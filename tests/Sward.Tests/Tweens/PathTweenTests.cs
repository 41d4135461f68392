/*
 * Moves a transform along waypoints with `MoveAlongPath` and checks its position and facing after
 * set numbers of frames. The transform's own position is the start of the path, so the waypoints
 * list only what comes after it. Nearly all tests set a linear ease, which makes the distance
 * covered proportional to the frames run at 60 per second.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Tweens;

namespace Sward.Tests.Tweens;

public class PathTweenTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_linear_path_covers_equal_distances_in_equal_times_and_ends_on_the_last_waypoint()
    {
        var walker = _host.World.CreateObject("walker").Transform;
        walker.MoveAlongPath([new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f)], 2f).WithEase(Ease.Linear);

        // The path is 10 + 10 = 20 units long and takes 2 s, so 30 frames cover 5 units and the
        // corner is reached at frame 60.
        _host.RunFrames(30);
        VectorAssert.Near(new Vector3(0f, 0f, 5f), walker.Position);
        _host.RunFrames(30);
        VectorAssert.Near(new Vector3(0f, 0f, 10f), walker.Position);
        _host.RunFrames(30);
        VectorAssert.Near(new Vector3(5f, 0f, 10f), walker.Position);
        _host.RunFrames(30);
        Assert.Equal(new Vector3(10f, 0f, 10f), walker.Position);
    }

    [Fact]
    public void A_path_given_the_current_position_as_its_first_waypoint_starts_from_there_without_a_pause()
    {
        var walker = _host.World.CreateObject("walker").Transform;
        walker.Position = new Vector3(1f, 0f, 1f);
        // The first leg has no length and must take no time: a quarter of the 2 s then covers 2.5
        // of the 10 units, from z = 1 to 3.5.
        walker.MoveAlongPath([walker.Position, new Vector3(1f, 0f, 11f)], 2f).WithEase(Ease.Linear);

        _host.RunFrames(30);

        VectorAssert.Near(new Vector3(1f, 0f, 3.5f), walker.Position);
    }

    [Fact]
    public void Facing_along_the_path_turns_the_forward_axis_towards_the_point_ahead_and_keeps_it_at_the_end()
    {
        var walker = _host.World.CreateObject("walker").Transform;
        walker.MoveAlongPath([new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f)], 2f)
            .FacingAlongPath(0.05f)
            .WithEase(Ease.Linear);

        _host.RunFrames(30);
        VectorAssert.Near(Vector3.UnitZ, walker.Forward);

        // One unit (5 % of 20) short of the corner, the point ahead lies just round it.
        _host.RunFrames(27);
        // After 57 frames the walker is at z = 9.5, and the point one unit further along the path
        // is (0.5, 0, 10), so the facing has equal x and z parts.
        var forward = walker.Forward;
        Assert.True(forward.X > 0f && forward.Z > 0f, $"Expected a facing between +z and +x, was {forward}.");

        _host.RunFrames(33);
        VectorAssert.Near(Vector3.UnitX, walker.Forward);
        // At the end no path is left ahead to look at, so the last facing has to be kept.
        _host.RunFrames(30);
        VectorAssert.Near(Vector3.UnitX, walker.Forward);
    }

    [Fact]
    public void Facing_a_path_that_climbs_pitches_the_forward_axis_in_full_3d()
    {
        var walker = _host.World.CreateObject("walker").Transform;
        // The ease is left at its default because the path is one straight line, whose direction
        // is the same at every point.
        walker.MoveAlongPath([new Vector3(0f, 10f, 10f)], 1f).FacingAlongPath(0.1f);

        _host.RunFrames(30);

        VectorAssert.Near(Vector3.Normalize(new Vector3(0f, 1f, 1f)), walker.Forward);
    }

    [Fact]
    public void A_curved_path_passes_through_its_middle_waypoint_smoothly_and_ends_on_the_last()
    {
        var walker = _host.World.CreateObject("walker").Transform;
        var middle = new Vector3(5f, 0f, 5f);
        walker.MoveAlongPath([middle, new Vector3(10f, 0f, 0f)], 1f, PathType.CatmullRom, resolution: 20)
            .WithEase(Ease.Linear);

        var nearest = float.MaxValue;
        var previous = walker.Position;
        var longestStep = 0f;
        var shortestStep = float.MaxValue;
        for (var frame = 0; frame < 60; frame++)
        {
            _host.Step();
            var step = Vector3.Distance(previous, walker.Position);
            // The path is at least 14.1 units long, so a frame moves roughly a quarter of a unit
            // and some frame falls well within 0.2 of the middle waypoint.
            nearest = MathF.Min(nearest, Vector3.Distance(middle, walker.Position));
            longestStep = MathF.Max(longestStep, step);
            shortestStep = MathF.Min(shortestStep, step);
            previous = walker.Position;
        }

        Assert.True(nearest < 0.2f, $"The curve passed {nearest} from the middle waypoint.");
        // Moving evenly in the curve's own parameter would speed up and slow down between
        // waypoints; the 10 % margin only allows for chords being shorter than the arc.
        Assert.True(longestStep < 1.1f * shortestStep, $"Steps ran from {shortestStep} to {longestStep}: the speed is not even.");
        Assert.Equal(new Vector3(10f, 0f, 0f), walker.Position);
    }

    [Fact]
    public void A_path_reads_where_it_starts_when_it_begins_after_its_delay()
    {
        var walker = _host.World.CreateObject("walker").Transform;
        walker.MoveAlongPath([new Vector3(0f, 0f, 10f)], 1f).WithEase(Ease.Linear).WithDelay(0.5f);

        _host.RunFrames(10);
        // Moved during the 30-frame delay, the walker has 4 units left to z = 10 and covers half
        // of them in the next 30 frames. A start read at creation would give z = 5 instead.
        walker.Position = new Vector3(0f, 0f, 6f);
        _host.RunFrames(50);

        VectorAssert.Near(new Vector3(0f, 0f, 8f), walker.Position);
    }
}
