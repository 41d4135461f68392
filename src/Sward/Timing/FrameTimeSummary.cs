namespace Sward.Timing;

/// <summary>
/// The figures of a run's frame times, kept in a fixed amount of memory however long the run: the count, the
/// exact mean and maximum, and a histogram of buckets one percent wide from which the 99th percentile is read.
/// </summary>
/// <remarks>
/// A percentile from the histogram is the upper edge of the bucket that holds it, so it is never below the true
/// value and at most one percent above it. Times below <see cref="SmallestMilliseconds"/> share the first bucket,
/// times above <see cref="LargestMilliseconds"/> the last.
/// </remarks>
public sealed class FrameTimeSummary
{
    /// <summary>The lower edge of the first bucket, in milliseconds.</summary>
    public const double SmallestMilliseconds = 0.001;

    /// <summary>The upper edge of the last bucket, in milliseconds: a hundred seconds.</summary>
    public const double LargestMilliseconds = 100_000;

    private const double BucketRatio = 1.01;

    private static readonly double LogRatio = Math.Log(BucketRatio);
    private static readonly int BucketCount =
        (int)Math.Ceiling(Math.Log(LargestMilliseconds / SmallestMilliseconds) / LogRatio) + 1;

    private readonly long[] _buckets = new long[BucketCount];
    private double _sum;

    /// <summary>How many frames were added.</summary>
    public long Count { get; private set; }

    /// <summary>The mean frame time in milliseconds; 0 without frames.</summary>
    public double Mean => Count == 0 ? 0 : _sum / Count;

    /// <summary>The longest frame time in milliseconds; 0 without frames.</summary>
    public double Max { get; private set; }

    /// <summary>Adds one frame that took <paramref name="milliseconds"/>; a negative or non-finite time counts as 0.</summary>
    public void Add(double milliseconds)
    {
        var value = double.IsFinite(milliseconds) && milliseconds > 0 ? milliseconds : 0;
        Count++;
        _sum += value;
        Max = Math.Max(Max, value);
        _buckets[BucketOf(value)]++;
    }

    /// <summary>Adds every frame of <paramref name="other"/>.</summary>
    public void Add(FrameTimeSummary other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Count += other.Count;
        _sum += other._sum;
        Max = Math.Max(Max, other.Max);
        for (var i = 0; i < _buckets.Length; i++)
        {
            _buckets[i] += other._buckets[i];
        }
    }

    /// <summary>
    /// The frame time at <paramref name="fraction"/> (0.99 for the 99th percentile) by nearest rank, to within one
    /// percent above; never more than <see cref="Max"/>, and 0 without frames.
    /// </summary>
    public double Percentile(double fraction)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(fraction, 0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(fraction, 1);
        if (Count == 0)
        {
            return 0;
        }

        var rank = Math.Clamp((long)Math.Ceiling(fraction * Count), 1, Count);
        long seen = 0;
        for (var i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank)
            {
                return Math.Min(UpperEdge(i), Max);
            }
        }

        return Max;
    }

    private static int BucketOf(double milliseconds) =>
        milliseconds <= SmallestMilliseconds
            ? 0
            : Math.Min(BucketCount - 1, (int)Math.Ceiling(Math.Log(milliseconds / SmallestMilliseconds) / LogRatio));

    private static double UpperEdge(int bucket) => SmallestMilliseconds * Math.Pow(BucketRatio, bucket);
}
