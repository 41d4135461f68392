/*
 * Checks the scale punch, which swings a transform's `LocalScale` around its starting value and
 * must bring it back without drift. The tests step frame by frame, because the extremes between
 * start and end matter as much as the final value.
 */
using System.Numerics;
using Sward.Hosting;
using Sward.Tweens;

namespace Sward.Tests.Tweens;

public class PunchScaleTests
{
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_punch_springs_out_by_the_punch_vector_swings_back_and_returns_exactly_to_its_start(float elasticity)
    {
        var frame = _host.World.CreateObject("frame").Transform;
        var start = new Vector3(1.2f, 0.8f, 1f);
        frame.LocalScale = start;
        var punch = frame.PunchScale(new Vector3(0.5f, 0.5f, 0f), 1f, vibrato: 4, elasticity);

        var widest = float.MinValue;
        var narrowest = float.MaxValue;
        // Stops one frame short of the 60 that the punch lasts, so that its completion can be
        // checked on its own.
        for (var i = 0; i < 59; i++)
        {
            _host.Step();
            widest = MathF.Max(widest, frame.LocalScale.X);
            narrowest = MathF.Min(narrowest, frame.LocalScale.X);
            Assert.Equal(1f, frame.LocalScale.Z);
        }

        Assert.InRange(widest, 1.2f + 0.49f, 1.2f + 0.5f);
        if (elasticity == 1f)
        {
            // At full elasticity the swing back reaches up to 0.375, three quarters of the 0.5
            // punch; at 0 the scale never drops below its start.
            Assert.InRange(narrowest, 1.2f - 0.375f, 1.2f - 0.35f);
        }
        else
        {
            Assert.Equal(1.2f, narrowest, 5);
        }

        _host.Step();
        Assert.True(punch.IsComplete);
        Assert.Equal(start, frame.LocalScale);
    }

    [Fact]
    public void A_punch_killed_midway_stays_where_it_stands_and_the_next_one_returns_there()
    {
        var frame = _host.World.CreateObject("frame").Transform;
        var first = frame.PunchScale(new Vector3(0.05f, 0.05f, 0f), 0.1f, 10, 1f);
        _host.RunFrames(2);
        first.Kill();
        var reached = frame.LocalScale;
        Assert.NotEqual(Vector3.One, reached);

        frame.PunchScale(new Vector3(0.05f, 0.05f, 0f), 0.1f, 10, 1f);
        _host.RunFrames(2);
        Assert.NotEqual(reached, frame.LocalScale);
        // With the two frames before, this makes the 6 frames of a 0.1 s punch, which returns to
        // the scale it began from and not to one.
        _host.RunFrames(4);

        Assert.Equal(reached, frame.LocalScale);
    }
}
