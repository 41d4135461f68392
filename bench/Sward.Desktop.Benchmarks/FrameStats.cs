namespace Sward.Desktop.Benchmarks;

/// <summary>
/// Mean and 99th percentile of a run of measurements, and, for frames, the processor time the whole process spent
/// per frame (all of llvmpipe's threads included), which other work on the machine disturbs far less than wall time.
/// </summary>
internal readonly record struct FrameStats(int Count, double Mean, double Median, double P99, double Max, double CpuPerFrame = double.NaN)
{
    public static FrameStats Of(List<double> samples)
    {
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var p99 = sorted[Math.Max(0, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        return new FrameStats(sorted.Length, sorted.Average(), sorted[sorted.Length / 2], p99, sorted[^1]);
    }
}
