/*
 * Checks how a bone track samples its position, scale and rotation keys, and which arguments
 * tracks and clips refuse. Each test chains Add calls on a new track, samples it and compares the
 * result with a value worked out by hand.
 */
using System.Numerics;
using Sward.Animation;

namespace Sward.Tests.Animation;

public sealed class BoneTrackTests
{
    [Theory]
    [InlineData(-1f, 0f)]   // before the first key: the first value
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 5f)]
    [InlineData(0.5f, 10f)]
    [InlineData(0.75f, 7f)]
    [InlineData(1f, 4f)]
    [InlineData(2f, 4f)]    // after the last key: the last value
    public void Positions_are_lerped_between_the_keys_around_a_time(float time, float expectedX)
    {
        // The keys go in as 1, 0, 0.5, so sampling is right only if the track orders them by time:
        // 0.75 lies halfway between 10 and 4, giving 7.
        var track = new BoneTrack("Leg")
            .AddPositionKey(1f, new Vector3(4, 0, 0))
            .AddPositionKey(0f, Vector3.Zero)
            .AddPositionKey(0.5f, new Vector3(10, 0, 0));

        Assert.Equal(expectedX, track.SamplePosition(time).X, 5);
    }

    [Fact]
    public void A_key_at_a_time_that_has_one_replaces_it()
    {
        var track = new BoneTrack("Leg").AddScaleKey(0.5f, Vector3.One).AddScaleKey(0.5f, new Vector3(2));

        Assert.Equal(new Vector3(2), track.SampleScale(0.5f));
        // Time 0 is before the remaining key; had the first key been kept, its value of one would
        // show here.
        Assert.Equal(new Vector3(2), track.SampleScale(0f));
    }

    [Fact]
    public void Rotations_take_the_short_way_between_keys()
    {
        var track = new BoneTrack("Spine")
            .AddRotationKey(0f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f))
            .AddRotationKey(1f, -Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f)); // the same turn, other sign

        var mid = track.SampleRotation(0.5f);

        // W is the cosine of half the angle, and Abs is needed because q and -q are the same turn.
        // The long way round would give about 2.94 instead of 0.2.
        Assert.Equal(0.2f, 2f * MathF.Acos(Math.Abs(mid.W)), 4);
    }

    [Fact]
    public void Clips_refuse_two_tracks_for_one_bone_and_lengths_that_are_not_positive()
    {
        Assert.Throws<ArgumentException>(() => new AnimationClip("A", 1f, true, new BoneTrack("Leg"), new BoneTrack("Leg")));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("A", 0f, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => new BoneTrack("Leg").AddPositionKey(-1f, Vector3.Zero));
    }
}
