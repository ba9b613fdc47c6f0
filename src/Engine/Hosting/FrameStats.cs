using System.Diagnostics;
using Tovrins.Engine.Scenes;

namespace Tovrins.Engine.Hosting;

/// <summary>
/// Per-frame measurements of a run: the game's own work (without rendering and pacing), render time, and bytes
/// allocated on the main thread after a warm-up. Each is kept as a histogram, so memory stays the same however long
/// the game runs. Frames that step a scene load are kept apart (count, total and longest), so that the play figures
/// describe play only.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 60;

    // Read once: a snapshot of the process is costly, and its start does not move.
    private static readonly Lazy<DateTime> ProcessStart = new(() =>
    {
        using var process = Process.GetCurrentProcess();
        return process.StartTime;
    });

    private readonly int _gen0AtStart = GC.CollectionCount(0);
    private readonly Dictionary<int, double> _scenePresentedMs = [];
    private long _warmUpEnded;
    private long _lastFrame;
    private bool _lastFrameLoaded;

    public long Frames { get; private set; }

    public double? StartupMs { get; private set; }

    /// <summary>The game's work in each frame of play (loading frames are not among them).</summary>
    public ValueHistogram FrameMs { get; } = new();

    /// <summary>
    /// The same as <see cref="FrameMs"/> for the current period only: whoever reports periods resets it after each.
    /// </summary>
    public ValueHistogram PeriodFrameMs { get; } = new();

    /// <summary>Frames that stepped a scene load.</summary>
    public long LoadFrames { get; private set; }

    /// <summary>The game's work in the loading frames, summed.</summary>
    public double LoadMs { get; private set; }

    /// <summary>The longest loading frame's work: how long the loading screen stood still at most.</summary>
    public double LoadFrameMaxMs { get; private set; }

    public ValueHistogram RenderMs { get; } = new();

    /// <summary>Draw calls of each rendered frame of play (loading frames are not among them).</summary>
    public ValueHistogram DrawCalls { get; } = new();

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

    /// <summary>Milliseconds from process start to the first presented frame with this scene active; null before.</summary>
    public double? ScenePresentedMs(int buildIndex) => _scenePresentedMs.TryGetValue(buildIndex, out var ms) ? ms : null;

    internal void RecordFrame(double frameMs, long allocatedBytes, bool loading)
    {
        Frames++;
        _lastFrame = Stopwatch.GetTimestamp();
        if (Frames == WarmUpFrames)
        {
            _warmUpEnded = _lastFrame;
        }

        _lastFrameLoaded = loading;
        if (loading)
        {
            LoadFrames++;
            LoadMs += frameMs;
            LoadFrameMaxMs = Math.Max(LoadFrameMaxMs, frameMs);
            return;
        }

        FrameMs.Record(frameMs);
        PeriodFrameMs.Record(frameMs);
        if (Frames > WarmUpFrames)
        {
            AllocatedBytesPerFrame.Record(allocatedBytes);
        }
    }

    public void RecordRender(double renderMs) => RenderMs.Record(renderMs);

    /// <summary>Records the draw calls of the frame just stepped, unless it was a loading frame.</summary>
    public void RecordDrawCalls(int drawCalls)
    {
        if (!_lastFrameLoaded)
        {
            DrawCalls.Record(drawCalls);
        }
    }

    /// <summary>
    /// Records a presented frame: the first one of the run, and the first one of each scene (by build index), measured
    /// from the start of the process.
    /// </summary>
    public void RecordPresent(Scene? activeScene)
    {
        StartupMs ??= SinceProcessStart();
        if (activeScene != null && !_scenePresentedMs.ContainsKey(activeScene.BuildIndex))
        {
            _scenePresentedMs[activeScene.BuildIndex] = SinceProcessStart();
        }
    }

    private static double SinceProcessStart() => (DateTime.Now - ProcessStart.Value).TotalMilliseconds;
}
