using System.Diagnostics;

namespace Tovrins.Engine.Hosting;

/// <summary>
/// Per-frame measurements of a run: the game's own work (without rendering and pacing), render time, and bytes
/// allocated on the main thread after a warm-up. Each is kept as a histogram, so memory stays the same however long
/// the game runs.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 60;

    private readonly int _gen0AtStart = GC.CollectionCount(0);
    private long _warmUpEnded;
    private long _lastFrame;

    public long Frames { get; private set; }

    public double? StartupMs { get; private set; }

    public ValueHistogram FrameMs { get; } = new();

    public ValueHistogram RenderMs { get; } = new();

    /// <summary>Bytes allocated per frame after the warm-up.</summary>
    public ValueHistogram AllocatedBytesPerFrame { get; } = new();

    public int Gen0Collections => GC.CollectionCount(0) - _gen0AtStart;

    /// <summary>Frames per second of wall time after the warm-up; null until there are frames after it.</summary>
    public double? FramesPerSecond =>
        Frames > WarmUpFrames && _lastFrame > _warmUpEnded
            ? (Frames - WarmUpFrames) / Stopwatch.GetElapsedTime(_warmUpEnded, _lastFrame).TotalSeconds
            : null;

    /// <summary>The exact nearest-rank percentile of a short list (0 for no values).</summary>
    public static T Percentile<T>(IReadOnlyList<T> values, double percentile)
        where T : struct, IComparable<T>
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count == 0)
        {
            return default;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percentile / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    internal void RecordFrame(double frameMs, long allocatedBytes)
    {
        Frames++;
        FrameMs.Record(frameMs);
        _lastFrame = Stopwatch.GetTimestamp();
        if (Frames == WarmUpFrames)
        {
            _warmUpEnded = _lastFrame;
        }

        if (Frames > WarmUpFrames)
        {
            AllocatedBytesPerFrame.Record(allocatedBytes);
        }
    }

    public void RecordRender(double renderMs) => RenderMs.Record(renderMs);

    /// <summary>Records the first presented frame, measured from the start of the process.</summary>
    public void RecordFirstPresent()
    {
        StartupMs ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }
}
