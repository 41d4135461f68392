/*
 * Checks that Spline passes through its control points, measures its parameter as true distance
 * along the curve, and keeps tangents, clamping, wrapping and nearest-distance lookup consistent
 * with that. Several tests build a Spline from the uneven points in Bends and compare its answers
 * with each other or with polyline and chord lengths; others use a straight line or a square whose
 * answers are known. Only the read-only point array is shared, so the tests don't depend on their
 * order.
 */
using System.Numerics;
using Sward.Splines;

namespace Sward.Tests.Splines;

public class SplineTests
{
    /// <summary>A bending track in the ground plane with a rise in the middle and uneven point spacing.</summary>
    private static readonly Vector3[] Bends =
    [
        new(0f, 0f, 0f),
        new(0f, 0f, 10f),
        new(6f, 1f, 16f),
        new(14f, 2f, 17f),
        new(20f, 0f, 30f),
        new(20.5f, 0f, 31f),
    ];

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");

    [Fact]
    public void The_curve_runs_from_the_first_point_through_every_control_point_to_the_last()
    {
        var spline = new Spline(Bends);

        AssertClose(Bends[0], spline.GetPosition(0f));
        AssertClose(Bends[^1], spline.GetPosition(spline.Length));
        foreach (var point in Bends)
        {
            // Goes from point to distance and back to a position, so an error in either lookup
            // shows; the tolerance is ten times the default.
            AssertClose(point, spline.GetPosition(spline.GetNearestDistance(point)), 0.01f);
        }

        // The curve is longer than the polyline through its points, but not by much.
        var polyline = Bends.Zip(Bends.Skip(1), Vector3.Distance).Sum();
        // No curve through the points can be shorter than the polyline, about 42.2 here; the upper
        // bound catches loops and overshoot between points.
        Assert.InRange(spline.Length, polyline, polyline * 1.1f);
    }

    [Fact]
    public void Equal_steps_of_distance_are_equal_steps_along_a_curved_spline()
    {
        var spline = new Spline(Bends);
        const int Steps = 200;
        var step = spline.Length / Steps;

        var walked = 0f;
        for (var i = 0; i < Steps; i++)
        {
            var chord = Vector3.Distance(spline.GetPosition(i * step), spline.GetPosition((i + 1) * step));
            // A chord is never longer than its arc, so the upper bound leaves room only for
            // rounding, while the lower one allows 0.1% for bending within a step.
            Assert.InRange(chord, step * 0.999f, step * 1.0002f);
            walked += chord;
        }

        Assert.Equal(spline.Length, walked, spline.Length * 1e-3f);
    }

    [Fact]
    public void Two_points_make_a_straight_line_walked_at_an_even_pace()
    {
        var spline = new Spline([new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 13f)]);

        Assert.Equal(10f, spline.Length, 3);
        AssertClose(new Vector3(1f, 2f, 5.5f), spline.GetPosition(2.5f));
        AssertClose(Vector3.UnitZ, spline.GetTangent(7f));
    }

    [Fact]
    public void The_tangent_points_along_the_direction_of_travel()
    {
        var spline = new Spline(Bends);
        // Stopping 0.1 short of the end keeps d + 0.05 on the curve, where clamping can't shorten
        // the chord used as the heading.
        for (var d = 0f; d < spline.Length - 0.1f; d += 0.5f)
        {
            var ahead = Vector3.Normalize(spline.GetPosition(d + 0.05f) - spline.GetPosition(d));
            var tangent = spline.GetTangent(d);
            Assert.Equal(1f, tangent.Length(), 4);
            Assert.True(Vector3.Dot(ahead, tangent) > 0.999f, $"At {d} the tangent {tangent} leaves the curve heading {ahead}.");
        }
    }

    [Fact]
    public void An_open_spline_clamps_distances_and_a_closed_one_wraps_them()
    {
        var open = new Spline(Bends);
        AssertClose(Bends[0], open.GetPosition(-5f));
        AssertClose(Bends[^1], open.GetPosition(open.Length + 5f));

        // The first corner is not repeated at the end: a closed spline adds the leg back to it.
        Vector3[] square = [new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 0f, 10f), new(0f, 0f, 10f)];
        var loop = new Spline(square, closed: true);
        AssertClose(square[0], loop.GetPosition(loop.Length));
        AssertClose(loop.GetPosition(3f), loop.GetPosition(loop.Length + 3f));
        AssertClose(loop.GetPosition(loop.Length - 3f), loop.GetPosition(-3f));
        // Compares headings on both sides of the seam, so a kink where the loop closes would fail.
        Assert.True(Vector3.Dot(loop.GetTangent(loop.Length - 0.001f), loop.GetTangent(0.001f)) > 0.999f);
    }

    [Fact]
    public void The_nearest_distance_of_a_point_beside_the_track_is_the_distance_it_stands_beside()
    {
        var spline = new Spline(Bends);
        for (var d = 1f; d < spline.Length - 1f; d += 1.7f)
        {
            var on = spline.Evaluate(d);
            // Horizontal and at right angles to the tangent, so stepping 0.3 aside leaves d as the
            // nearest distance.
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, on.Tangent));

            Assert.Equal(d, spline.GetNearestDistance(on.Position + (side * 0.3f)), 0.02f);
        }

        Assert.Equal(0f, spline.GetNearestDistance(new Vector3(0f, 0f, -4f)));
        Assert.Equal(spline.Length, spline.GetNearestDistance(new Vector3(40f, 0f, 60f)));
    }

    [Fact]
    public void Too_few_points_and_neighbours_at_the_same_place_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Spline([Vector3.Zero]));
        // Two points are enough for an open spline but not for a closed one.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Spline([Vector3.Zero, Vector3.One], closed: true));
        var error = Assert.Throws<ArgumentException>(() => new Spline([Vector3.Zero, Vector3.One, Vector3.One]));
        Assert.Contains("1 and 2", error.Message);
        // In a closed spline the last and first points are neighbours too, and here both are at
        // zero.
        Assert.Throws<ArgumentException>(() => new Spline([Vector3.Zero, Vector3.One, Vector3.UnitX, Vector3.Zero], closed: true));
    }
}
