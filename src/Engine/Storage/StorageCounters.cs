using System.Diagnostics;

namespace Tovrins.Engine.Storage;

/// <summary>Counts writes that reached the disk and keeps the main-thread cost of recent saves. Thread-safe.</summary>
public sealed class StorageCounters
{
    private const int KeptSamples = 8192;

    private readonly object _gate = new();
    private readonly double[] _handOffUs = new double[KeptSamples];
    private long _handOffs;
    private double _maxUs;
    private long _saves;

    public long Saves => Interlocked.Read(ref _saves);

    public void RecordWrite() => Interlocked.Increment(ref _saves);

    /// <param name="startTimestamp">A <see cref="Stopwatch.GetTimestamp"/> taken when the save began.</param>
    public void RecordHandOff(long startTimestamp)
    {
        var us = Stopwatch.GetElapsedTime(startTimestamp).TotalMicroseconds;
        lock (_gate)
        {
            _handOffUs[_handOffs % KeptSamples] = us;
            _handOffs++;
            _maxUs = Math.Max(_maxUs, us);
        }
    }

    /// <summary>The figures so far; the median is over the most recent saves.</summary>
    public StorageReport Report()
    {
        double[] samples;
        double max;
        lock (_gate)
        {
            samples = _handOffUs[..(int)Math.Min(_handOffs, KeptSamples)];
            max = _maxUs;
        }

        Array.Sort(samples);
        var median = samples.Length == 0
            ? 0
            : samples.Length % 2 == 1
                ? samples[samples.Length / 2]
                : (samples[(samples.Length / 2) - 1] + samples[samples.Length / 2]) / 2;
        return new StorageReport(Saves, median, max);
    }
}
