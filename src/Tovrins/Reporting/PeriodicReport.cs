using System.Diagnostics;
using System.Text.Json.Nodes;
using Tovrins.Engine;
using Tovrins.Engine.Hosting;
using Tovrins.Engine.Logging;
using Tovrins.Engine.Timing;

namespace Tovrins.Reporting;

/// <summary>
/// Writes one JSON line per period of real time while the game runs, for soaks: resident memory, the game's work
/// per frame and the time between frames in the period (median, p99, max), frames and loading frames, saves that
/// reached the disk and warnings so far. A last line closes the run with what the last, shorter period held. The
/// file is started afresh; a write that fails is logged once and the run goes on without the report.
/// </summary>
public sealed class PeriodicReport : IDisposable
{
    private readonly World _world;
    private readonly FrameStats _stats;
    private readonly double _periodSeconds;
    private readonly Func<long?> _saves;
    private readonly Func<long> _warnings;
    private readonly ILog _log;
    private readonly ValueHistogram _intervalMs = new();
    private readonly IDisposable _ticks;
    private StreamWriter? _writer;
    private double _periodStart;
    private long _framesAtStart;
    private long _loadFramesAtStart;
    private long _warningsAtStart;
    private long _lastTick;
    private int _period;

    /// <param name="saves">Writes of the player's data that reached the disk so far; null while the game is not up.</param>
    /// <param name="warnings">Warnings and errors logged so far.</param>
    public PeriodicReport(World world, FrameStats stats, string path, double periodSeconds, Func<long?> saves, Func<long> warnings, ILog log)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(periodSeconds);
        _world = world;
        _stats = stats;
        _periodSeconds = periodSeconds;
        _saves = saves;
        _warnings = warnings;
        _log = log;
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
        _ticks = world.EveryFrameIn(FrameSteps.Reports).Subscribe(_ => Tick());
    }

    /// <summary>Periods written so far.</summary>
    public int Periods => _period;

    /// <summary>Writes the last, partial period (when it saw a frame) and closes the file.</summary>
    public void Dispose()
    {
        _ticks.Dispose();
        if (_stats.Frames > _framesAtStart)
        {
            WriteLine(final: true);
        }

        _writer?.Dispose();
        _writer = null;
    }

    private void Tick()
    {
        var now = Stopwatch.GetTimestamp();
        if (_lastTick != 0)
        {
            _intervalMs.Record(Stopwatch.GetElapsedTime(_lastTick, now).TotalMilliseconds);
        }

        _lastTick = now;
        if (_world.Time.UnscaledTime - _periodStart >= _periodSeconds)
        {
            WriteLine(final: false);
        }
    }

    private void WriteLine(bool final)
    {
        _period++;
        var warnings = _warnings();
        var line = new JsonObject
        {
            ["period"] = _period,
            ["final"] = final,
            ["seconds"] = Round(_world.Time.UnscaledTime),
            ["gameSeconds"] = Round(_world.Time.Time),
            ["frames"] = _stats.Frames - _framesAtStart,
            ["loadFrames"] = _stats.LoadFrames - _loadFramesAtStart,
            ["residentBytes"] = ResidentMemory.Bytes(),
            ["managedBytes"] = GC.GetTotalMemory(forceFullCollection: false),
            ["frameMs"] = Figures(_stats.PeriodFrameMs),
            ["intervalMs"] = Figures(_intervalMs),
            ["saves"] = _saves(),
            ["warnings"] = warnings,
            ["periodWarnings"] = warnings - _warningsAtStart,
        };

        _periodStart = _world.Time.UnscaledTime;
        _framesAtStart = _stats.Frames;
        _loadFramesAtStart = _stats.LoadFrames;
        _warningsAtStart = warnings;
        _stats.PeriodFrameMs.Reset();
        _intervalMs.Reset();
        try
        {
            _writer?.WriteLine(line.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The periodic report stops: {e.Message}");
            _writer?.Dispose();
            _writer = null;
        }
    }

    private static JsonObject Figures(ValueHistogram histogram) => new()
    {
        ["median"] = Round(histogram.Percentile(50)),
        ["p99"] = Round(histogram.Percentile(99)),
        ["max"] = Round(histogram.Max),
    };

    private static double Round(double value) => Math.Round(value, 4);
}
