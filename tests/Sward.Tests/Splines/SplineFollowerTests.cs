/*
 * Drives a SplineFollower frame by frame in a headless host and checks where it ends up on its
 * SplineTrack. Tests build a track and a follower in the World of _host, advance time with Step,
 * RunFrames or RunSeconds, then compare the follower's distance and transform with the track's own
 * evaluation or with positions worked out by hand. The expected numbers rest on frames of 1/60
 * second, so speed 60 means one unit per step. xUnit creates a new instance per test, so no world
 * or time scale carries over.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Scenes;
using Sward.Splines;

namespace Sward.Tests.Splines;

public class SplineFollowerTests
{
    /// <summary>
    /// A 4-unit leg along +z followed by a bend towards +x, so that distance along the track and
    /// straight-line distance part company.
    /// </summary>
    private static readonly Vector3[] Curve =
    [
        new(0f, 0f, 0f),
        new(0f, 0f, 4f),
        new(3f, 0f, 7f),
        new(8f, 1f, 8f),
    ];

    private readonly HeadlessHost _host = new();

    private World World => _host.World;

    private SplineTrack MakeTrack(Vector3[] points, string name = "Track")
    {
        var track = World.CreateObject(name).AddComponent<SplineTrack>();
        track.Spline = new Spline(points);
        return track;
    }

    /// <summary>
    /// The follower comes back already switched on and moves on the next frame, so a test that
    /// needs it at rest must turn Following off before stepping.
    /// </summary>
    private SplineFollower MakeFollower(SplineTrack track, float speed)
    {
        var follower = World.CreateObject("Runner").AddComponent<SplineFollower>();
        follower.Track = track;
        follower.Speed = speed;
        follower.Following = true;
        return follower;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");

    [Fact]
    public void At_speed_4_half_a_second_of_frames_moves_the_object_2_units_along_the_track_facing_along_it()
    {
        var track = MakeTrack(Curve);
        var follower = MakeFollower(track, speed: 4f);

        _host.RunSeconds(0.5f);

        Assert.Equal(2f, follower.Distance, 4);
        var expected = track.Evaluate(2f);
        AssertClose(expected.Position, follower.Transform.Position);
        AssertClose(expected.Tangent, follower.Transform.Forward);
        Assert.True(Vector3.Dot(follower.Transform.Up, Vector3.UnitY) > 0.99f);

        // Further on the curve bends: the distance is along the track, not in a straight line.
        _host.RunSeconds(1f);
        Assert.Equal(6f, follower.Distance, 3);
        Assert.True(Vector3.Distance(Curve[0], follower.Transform.Position) < 5.9f);
        AssertClose(track.Evaluate(6f).Tangent, follower.Transform.Forward);
    }

    [Fact]
    public void The_follower_stops_at_the_end_of_the_track_and_says_so_once()
    {
        var track = MakeTrack(Curve);
        // One second at this speed is 30 units, over twice the roughly 13.4 units between the
        // curve's points, so Distance can equal track.Length exactly only if it is clamped.
        var follower = MakeFollower(track, speed: 30f);
        var ends = 0;
        follower.EndReached += () => ends++;

        _host.RunFrames(60);

        Assert.Equal(track.Length, follower.Distance);
        Assert.True(follower.IsAtEnd);
        Assert.Equal(1f, follower.Progress);
        AssertClose(Curve[^1], follower.Transform.Position);
        Assert.Equal(1, ends);

        // Sent back and run to the end again, it says so again.
        follower.Distance = 1f;
        Assert.False(follower.IsAtEnd);
        _host.RunFrames(60);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void It_moves_only_in_frames_where_following_is_on_and_by_scaled_time()
    {
        var track = MakeTrack(Curve);
        var follower = MakeFollower(track, speed: 6f);
        follower.Following = false;
        // Far off the track, so an unchanged position shows that an idle follower is not snapped
        // onto it.
        var start = follower.Transform.Position = new Vector3(50f, 0f, 0f);

        _host.RunFrames(10);
        Assert.Equal(0f, follower.Distance);
        Assert.Equal(start, follower.Transform.Position);

        // The game switches following and sets the speed every frame.
        for (var frame = 0; frame < 30; frame++)
        {
            follower.Following = frame % 2 == 0;
            follower.Speed = 6f;
            _host.Step();
        }

        // Following is on in the 15 even frames: 15 * 6 / 60 = 1.5 units.
        Assert.Equal(15 * 6f / 60f, follower.Distance, 4);

        World.Time.TimeScale = 0.5f;
        follower.Following = true;
        _host.RunFrames(20);
        // Half time scale makes speed 6 act as 3, so 20 frames add 1 unit to the earlier 1.5.
        Assert.Equal(1.5f + (20 * 3f / 60f), follower.Distance, 4);
    }

    [Fact]
    public void The_track_moves_and_turns_with_its_object_and_the_offset_shifts_right_and_up()
    {
        var track = MakeTrack([Vector3.Zero, new Vector3(0f, 0f, 10f)]);
        track.Transform.Position = new Vector3(10f, 2f, 0f);
        track.Transform.Rotation = Rotations.Euler(0f, 90f, 0f); // local +z runs along world +x
        var follower = MakeFollower(track, speed: 60f);
        follower.Offset = new Vector2(1f, 0.5f);

        _host.Step();

        // One unit along world +x, then one to its right (world -z) and half a unit up.
        AssertClose(new Vector3(11f, 2.5f, -1f), follower.Transform.Position);
        AssertClose(Vector3.UnitX, follower.Transform.Forward);
        // The query takes a world point; its height and sideways distance drop out, leaving 11 -
        // 10 = 1 along the track.
        Assert.Equal(1f, track.GetNearestDistance(new Vector3(11f, 7f, 3f)), 3);
    }

    [Fact]
    public void A_copied_level_runs_its_follower_on_its_own_copy_of_the_track()
    {
        var level = World.CreateTemplate("Level");
        var trackObject = World.CreateTemplate("Track", level.Transform);
        var track = trackObject.AddComponent<SplineTrack>();
        track.Spline = new Spline([Vector3.Zero, new Vector3(0f, 0f, 10f)]);
        var runner = World.CreateTemplate("Runner", level.Transform).AddComponent<SplineFollower>();
        runner.Track = track;
        runner.Speed = 6f;
        runner.Following = true;

        var copy = World.Instantiate(level, new Vector3(0f, 0f, 100f), Quaternion.Identity);
        _host.RunFrames(10);

        var copiedRunner = copy.GetComponentInChildren<SplineFollower>()!;
        // The Track reference has to be remapped during the copy. The template's track starts at z
        // 0, so a runner still following it would stand near z 1 instead of 101.
        Assert.Same(copy.GetComponentInChildren<SplineTrack>(), copiedRunner.Track);
        AssertClose(new Vector3(0f, 0f, 101f), copiedRunner.Transform.Position);
    }
}
