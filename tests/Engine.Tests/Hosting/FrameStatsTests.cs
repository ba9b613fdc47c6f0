/*
 * Tests the timing statistics for memory use and accuracy. FrameStats is fed millions of frames to
 * show that its storage doesn't grow with the run, and ValueHistogram, which reports approximate
 * percentiles, is checked against exact ones computed from the raw values. Further cases cover
 * values that must come back exactly, and a histogram that is reset and used again.
 */
using Tovrins.Engine.Hosting;

namespace Engine.Tests.Hosting;

public class FrameStatsTests
{
    [Fact]
    public void Ten_million_frames_allocate_nothing_after_the_first_ones()
    {
        var stats = new FrameStats();
        // The first thousand frames run through the same calls and value ranges as the measured
        // loop, so one-time allocations happen before the counter is read.
        for (var frame = 0; frame < 1000; frame++)
        {
            stats.RecordFrame(frame % 40 * 0.37, frame % 3 * 64, loading: false);
            stats.RecordRender(frame % 17 * 0.11);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10_000_000; frame++)
        {
            stats.RecordFrame(frame % 40 * 0.37, frame % 3 * 64, loading: false);
            stats.RecordRender(frame % 17 * 0.11);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The counts include the warm-up: 1,000 + 10,000,000.
        Assert.Equal(10_001_000, stats.Frames);
        Assert.Equal(10_001_000, stats.RenderMs.Count);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(90)]
    [InlineData(99)]
    [InlineData(99.9)]
    [InlineData(100)]
    public void Percentiles_of_a_long_tailed_distribution_are_within_the_stated_error_of_the_exact_ones(double percentile)
    {
        // Log-normal frame times around 2 ms with rare spikes to hundreds of milliseconds, and a share of exact zeros.
        var random = new Random(8);
        // The fixed seed makes the sample repeatable, so a failure can be reproduced.
        var values = new double[200_000];
        for (var i = 0; i < values.Length; i++)
        {
            // Box-Muller turns two uniform numbers into a normal one. NextDouble can return 0 but
            // not 1, so subtracting it from 1 keeps the logarithm finite.
            var normal = Math.Sqrt(-2 * Math.Log(1 - random.NextDouble())) * Math.Cos(2 * Math.PI * random.NextDouble());
            // The median of the non-zero values is exp(ln 2) = 2; a draw three deviations up gives
            // 2 * exp(2.4), about 22. One value in fifty is zero, 4,000 in total.
            values[i] = i % 50 == 0 ? 0 : Math.Exp(Math.Log(2) + (normal * 0.8));
        }

        var histogram = new ValueHistogram();
        foreach (var value in values)
        {
            histogram.Record(value);
        }

        var exact = FrameStats.Percentile(values, percentile);
        var reported = histogram.Percentile(percentile);

        // The tolerance is relative, so it scales with the percentile; the maximum below must
        // match exactly.
        Assert.InRange(reported, exact * (1 - ValueHistogram.RelativeError), exact * (1 + ValueHistogram.RelativeError));
        Assert.Equal(values.Max(), histogram.Max);
    }

    /// <summary>
    /// For 0, 0, 7 the 50th percentile is the second value, 0, and the 99th is the third, 7. The
    /// pair 1e-9 and 1e20 lies at extremes where an approximate answer would be far off.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 50, 0)]
    [InlineData(new double[] { 0, 0, 0 }, 99, 0)]
    [InlineData(new double[] { 0, 0, 7 }, 50, 0)]
    [InlineData(new double[] { 0, 0, 7 }, 99, 7)]
    [InlineData(new double[] { 4096 }, 50, 4096)]
    [InlineData(new double[] { 1e-9, 1e20 }, 100, 1e20)]
    [InlineData(new double[] { 1e-9, 1e20 }, 1, 1e-9)]
    public void Zeros_single_values_and_values_outside_the_buckets_are_exact(double[] values, double percentile, double expected)
    {
        var histogram = new ValueHistogram();
        foreach (var value in values)
        {
            histogram.Record(value);
        }

        Assert.Equal(expected, histogram.Percentile(percentile));
    }

    [Fact]
    public void A_reset_histogram_reads_as_a_new_one_and_resetting_allocates_nothing()
    {
        var reused = new ValueHistogram();
        // These values reach below and above the second set, so a leftover 0 would spoil Min and a
        // leftover 12,000 would spoil Max.
        foreach (var value in new double[] { 0, 900, 0.5, 12_000, 3 })
        {
            reused.Record(value);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        reused.Reset();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var fresh = new ValueHistogram();
        foreach (var value in new double[] { 2, 7, 7, 40 })
        {
            reused.Record(value);
            fresh.Record(value);
        }

        Assert.Equal(
            (fresh.Count, fresh.Min, fresh.Max, fresh.Last, fresh.Percentile(1), fresh.Percentile(50), fresh.Percentile(99)),
            (reused.Count, reused.Min, reused.Max, reused.Last, reused.Percentile(1), reused.Percentile(50), reused.Percentile(99)));
        // Comparing with a fresh histogram can't reveal a mistake both share, so two results are
        // also checked against fixed numbers.
        Assert.Equal(4, reused.Count);
        Assert.Equal(2, reused.Min);
    }
}
