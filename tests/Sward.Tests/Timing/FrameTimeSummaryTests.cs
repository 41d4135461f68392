/*
 * Checks `FrameTimeSummary` against figures worked out from the full list of frame times, which
 * the tests keep and sort themselves. Count and maximum must match exactly and the mean to 9
 * decimals, while a percentile may lie up to 1 % too high. Merging and unusable input are covered
 * separately.
 */
using Sward.Timing;

namespace Sward.Tests.Timing;

/// <summary>A run's frame-time figures kept in fixed memory: exact count, mean and maximum, a percentile within 1 %.</summary>
public sealed class FrameTimeSummaryTests
{
    public static TheoryData<string, double[]> Runs => new()
    {
        { "steady 60 Hz", Enumerable.Repeat(16.667, 5000).ToArray() },
        { "fast with rare stalls", Enumerable.Range(0, 10_000).Select(i => i % 97 == 0 ? 120.0 : 0.4 + (i % 13 * 0.01)).ToArray() },
        { "spread over five orders", Enumerable.Range(0, 20_000).Select(i => Math.Pow(10, (i % 500) / 100.0 - 2)).ToArray() },
        { "one frame", [3.25] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_figures_match_the_exact_ones_of_every_frame_kept(string why, double[] frames)
    {
        var summary = new FrameTimeSummary();
        foreach (var frame in frames)
        {
            summary.Add(frame);
        }

        var sorted = frames.Order().ToArray();
        // Nearest-rank percentile: 20,000 frames give rank 19,800 and so index 19,799, and a
        // single frame gives index 0.
        var exactP99 = sorted[(int)Math.Ceiling(0.99 * sorted.Length) - 1];
        Assert.True(frames.Length == summary.Count, why);
        Assert.Equal(frames.Average(), summary.Mean, 9);
        Assert.Equal(sorted[^1], summary.Max);
        var p99 = summary.Percentile(0.99);
        // The error is one-sided: the estimate may exceed the exact value but must not fall below
        // it.
        Assert.True(p99 >= exactP99 && p99 <= exactP99 * 1.01, $"{why}: p99 {p99}, exact {exactP99}");
    }

    [Fact]
    public void Two_summaries_add_up_to_one_of_all_their_frames_and_bad_times_count_as_zero()
    {
        var first = new FrameTimeSummary();
        var second = new FrameTimeSummary();
        var both = new FrameTimeSummary();
        foreach (var (frame, i) in Enumerable.Range(1, 300).Select(i => (i * 0.37, i)))
        {
            (i % 2 == 0 ? first : second).Add(frame);
            both.Add(frame);
        }

        first.Add(second);
        // The tuples compare without tolerance, so a merged summary has to agree with the directly
        // filled one to the last bit.
        Assert.Equal((both.Count, both.Mean, both.Max, both.Percentile(0.99)), (first.Count, first.Mean, first.Max, first.Percentile(0.99)));

        var bad = new FrameTimeSummary();
        bad.Add(double.NaN);
        bad.Add(double.PositiveInfinity);
        bad.Add(-5);
        // Bad times still raise the count to 3, but add 0 to the other figures.
        Assert.Equal((3L, 0.0, 0.0, 0.0), (bad.Count, bad.Mean, bad.Max, bad.Percentile(0.99)));
        Assert.Equal(0, new FrameTimeSummary().Percentile(0.99));
    }
}
