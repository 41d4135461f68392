/*
 * Pins down the conventions of Rotations: which way positive angles turn, the order in which the
 * three axes apply, and how a quaternion is turned back into degrees. The Euler tests convert
 * angles to a rotation and compare vectors or rotations with a small tolerance, since the
 * arithmetic rounds. Another test carries the same conventions over to the Euler properties of
 * Transform, and the last ones cover LookRotation, including directions that leave the up axis
 * undecided.
 */
using System.Numerics;
using Sward.Scenes;
using Sward.Tests.Support;

namespace Sward.Tests.Scenes;

public class RotationTests
{
    [Fact]
    public void A_yaw_of_plus_90_turns_forward_to_right_and_a_pitch_of_plus_90_looks_down()
    {
        Approx.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0)));
        Approx.Equal(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(90, 0, 0)));
        // The third axis is covered too: a roll of +90 takes up to -x.
        Approx.Equal(-Vector3.UnitX, Vector3.Transform(Vector3.UnitY, Rotations.Euler(0, 0, 90)));
    }

    [Fact]
    public void Euler_angles_apply_roll_then_pitch_then_yaw()
    {
        // A product of quaternions applies its rightmost factor first, so this reads as roll about
        // z, then pitch about x, then yaw about y.
        var expected = Rotations.Euler(0, 40, 0) * Rotations.Euler(30, 0, 0) * Rotations.Euler(0, 0, 20);

        Approx.SameRotation(expected, Rotations.Euler(30, 40, 20));
    }

    public static TheoryData<Vector3, Vector3> RoundTrips => new()
    {
        // Angles in, angles out: each comes back in [0, 360).
        { new Vector3(0, 0, 0), new Vector3(0, 0, 0) },
        { new Vector3(0, 90, 0), new Vector3(0, 90, 0) },
        { new Vector3(0, -90, 0), new Vector3(0, 270, 0) },
        { new Vector3(0, 180, 0), new Vector3(0, 180, 0) },
        { new Vector3(30, 45, 60), new Vector3(30, 45, 60) },
        { new Vector3(-30, 200, -10), new Vector3(330, 200, 350) },
        { new Vector3(0, 720 + 15, 0), new Vector3(0, 15, 0) },
        { new Vector3(89, 10, 20), new Vector3(89, 10, 20) },
        { new Vector3(-89, 10, 20), new Vector3(271, 10, 20) },

        // Straight down or up: yaw and roll turn about one axis, so the roll is folded into the yaw.
        { new Vector3(90, 45, 0), new Vector3(90, 45, 0) },
        { new Vector3(90, 45, 15), new Vector3(90, 30, 0) },
        { new Vector3(-90, 45, 0), new Vector3(270, 45, 0) },
        { new Vector3(-90, 45, 15), new Vector3(270, 60, 0) },

        // A pitch past straight down is the same turn reached the other way round.
        { new Vector3(120, 0, 0), new Vector3(60, 180, 180) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Euler_angles_come_back_as_the_same_rotation(Vector3 angles, Vector3 expected)
    {
        var rotation = Rotations.Euler(angles);
        var back = Rotations.ToEuler(rotation);

        Approx.Equal(expected, back, 0.01f);
        // The angles may come back different from those put in, for example (90, 45, 15) as (90,
        // 30, 0), so building the rotation again proves that both stand for the same turn.
        Approx.SameRotation(rotation, Rotations.Euler(back));
    }

    [Fact]
    public void Local_and_world_Euler_angles_are_in_degrees_and_relative_to_the_parent()
    {
        var world = new World();
        var parent = world.CreateObject("Parent").Transform;
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = world.CreateObject("Child", parent).Transform;

        // The yaws add up down the chain: 90 + 45 = 135.
        child.LocalEulerAngles = new Vector3(0, 45, 0);
        Approx.Equal(new Vector3(0, 135, 0), child.EulerAngles, 0.01f);

        // Setting the world angle works backwards: 30 - 90 = -60, which is reported as 300.
        child.EulerAngles = new Vector3(0, 30, 0);
        Approx.Equal(new Vector3(0, 300, 0), child.LocalEulerAngles, 0.01f);
    }

    /// <summary>
    /// The last two directions run along the up hint itself, where the hint cannot settle the turn
    /// about the direction; a valid rotation is still required.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(1, 2, 3)]
    [InlineData(0, 1, 0)]
    [InlineData(0, -1, 0)]
    public void LookRotation_points_plus_z_along_the_direction(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));

        var rotation = Rotations.LookRotation(direction, Vector3.UnitY);

        Approx.Equal(direction, Vector3.Transform(Vector3.UnitZ, rotation));
        // Looking straight up or down leaves the up axis level, with Y at 0, so the limit lies
        // slightly below zero to allow for rounding.
        Assert.True(Vector3.Transform(Vector3.UnitY, rotation).Y >= -1e-5f, "the up axis should not point down");
    }

    [Fact]
    public void LookRotation_of_a_zero_direction_is_no_turn()
    {
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));
    }
}
