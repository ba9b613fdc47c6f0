using BenchmarkDotNet.Attributes;
using Corvane.Analytics;
using Corvane.Common;
using Tovrins.Engine.Logging;

namespace Tovrins.Benchmarks;

/// <summary>
/// What one analytics event costs the main thread: the consent check, the copy of its parameters and the hand-over
/// to the background writer. Each iteration logs fewer events than the writer's queue holds and waits for the disk
/// afterwards (outside the measurement), so every measured event is really queued, none dropped. The export case
/// records spans for an endpoint that refuses every connection.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(2000)]
public class AnalyticsBenchmarks
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tovrins-bench", Guid.NewGuid().ToString("N"));
    private readonly AnalyticsEvent _event = new(AdEventParameters.Display, AdEventParameters.Rewarded(NetworkReachability.ReachableViaLocalAreaNetwork, "coinsBonus", true, 50, "housebreak", "rewarded"));
    private StorageRuntime? _storage;
    private JsonLinesFile? _file;
    private JsonLinesAnalyticsService? _accepted;
    private JsonLinesAnalyticsService? _declined;
    private OtlpAnalyticsExport? _export;
    private AnalyticsFanOut? _exported;

    [GlobalSetup]
    public void SetUp()
    {
        _storage = StorageRuntime.Open(_dataFolder, NullLog.Instance);
        _storage.PrefsStream.SetIntValue(GDPR.GdprStateKey, GDPR.Accepted);
        var prefs = _storage.PrefsStream;
        _file = new JsonLinesFile(Path.Combine(_dataFolder, JsonLinesAnalyticsService.FileName), NullLog.Instance);
        _accepted = new JsonLinesAnalyticsService(_file, () => GDPR.IsAccepted(prefs), TimeProvider.System);
        _declined = new JsonLinesAnalyticsService(_file, () => false, TimeProvider.System);

        // Nothing listens on port 9 of this machine: every export fails, off the main thread.
        _export = new OtlpAnalyticsExport(new Uri("http://127.0.0.1:9/"), () => GDPR.IsAccepted(prefs));
        _exported = new AnalyticsFanOut(_accepted, _export);
    }

    [IterationCleanup]
    public void WaitForTheDisk() => _file!.Flush(TimeSpan.FromSeconds(30));

    [Benchmark(Baseline = true)]
    public void EventWithConsent() => _accepted!.LogEvent(_event);

    [Benchmark]
    public void EventWithoutConsent() => _declined!.LogEvent(_event);

    /// <summary>The file and an export to an endpoint that cannot be reached.</summary>
    [Benchmark]
    public void EventWithUnreachableExport() => _exported!.LogEvent(_event);

    [GlobalCleanup]
    public void TearDown()
    {
        _file!.Flush(TimeSpan.FromSeconds(30));
        Console.WriteLine($"// analytics lines written {_file.Written}, dropped {_file.Dropped}");
        _file.Dispose();
        _export!.Dispose();
        _storage!.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }
}
