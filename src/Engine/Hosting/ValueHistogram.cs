namespace Tovrins.Engine.Hosting;

/// <summary>
/// Counts non-negative values in log-spaced buckets, so a run of any length keeps the same memory and recording never
/// allocates. Zero is counted exactly; every other value lands in a bucket one <see cref="RelativeError"/> wide, and a
/// percentile is reported as its bucket's geometric middle, clamped to the exact smallest and largest values seen.
/// The two end buckets are open (values below a millionth, above 1e15) and report the smallest and largest seen.
/// </summary>
public sealed class ValueHistogram
{
    /// <summary>The largest relative distance between a reported percentile and a value that was recorded.</summary>
    public const double RelativeError = 0.005;

    // Buckets grow by (1 + 2 × RelativeError), so the middle of a bucket is within RelativeError of either edge.
    private const double Smallest = 1e-6;
    private const double Largest = 1e15;
    private static readonly double LogGrowth = Math.Log(1 + (2 * RelativeError));
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(Largest / Smallest) / LogGrowth) + 1;

    private readonly long[] _buckets = new long[BucketCount];
    private long _zeros;

    public long Count { get; private set; }

    public double Min { get; private set; }

    public double Max { get; private set; }

    /// <summary>The last value recorded (0 before the first).</summary>
    public double Last { get; private set; }

    /// <summary>Records a value; negative and non-finite values count as zero and as the largest bucket.</summary>
    public void Record(double value)
    {
        if (double.IsNaN(value) || value < 0)
        {
            value = 0;
        }

        Min = Count == 0 ? value : Math.Min(Min, value);
        Max = Count == 0 ? value : Math.Max(Max, value);
        Last = value;
        Count++;
        if (value == 0)
        {
            _zeros++;
            return;
        }

        _buckets[BucketOf(value)]++;
    }

    /// <summary>Forgets every value: the histogram starts over (a new period), without allocating.</summary>
    public void Reset()
    {
        Array.Clear(_buckets);
        _zeros = 0;
        Count = 0;
        Min = 0;
        Max = 0;
        Last = 0;
    }

    /// <summary>The nearest-rank percentile within <see cref="RelativeError"/> (0 for no values).</summary>
    public double Percentile(double percentile)
    {
        if (Count == 0)
        {
            return 0;
        }

        var rank = Math.Clamp((long)Math.Ceiling(percentile / 100.0 * Count), 1, Count);
        if (rank <= _zeros)
        {
            return 0;
        }

        var seen = _zeros;
        for (var bucket = 0; bucket < _buckets.Length; bucket++)
        {
            seen += _buckets[bucket];
            if (seen >= rank)
            {
                return bucket == 0 ? Min : bucket == _buckets.Length - 1 ? Max : Math.Clamp(MiddleOf(bucket), Min, Max);
            }
        }

        return Max;
    }

    private static int BucketOf(double value)
    {
        if (value <= Smallest)
        {
            return 0;
        }

        var bucket = Math.Log(value / Smallest) / LogGrowth;
        return bucket >= BucketCount - 1 ? BucketCount - 1 : (int)bucket;
    }

    private static double MiddleOf(int bucket) => Smallest * Math.Exp((bucket + 0.5) * LogGrowth);
}
