using Corvane.Analytics;
using Corvane.Common;
using Tovrins.Engine.Logging;

/// <summary>
/// The desktop's analytics, attribution and crash reporter: the first two write JSON lines in the data folder, off
/// the main thread, and only while the stored consent is accepted; with an OTLP endpoint in the settings the
/// analytics events are exported there too. Ends (writing what is queued) with the run.
/// </summary>
public sealed class DesktopAnalytics : IDisposable
{
    private readonly JsonLinesFile _analyticsFile;
    private readonly JsonLinesFile _attributionFile;
    private readonly OtlpAnalyticsExport? _export;

    /// <param name="otlpEndpoint">The collector's address (http or https), or null for no export.</param>
    public DesktopAnalytics(string dataFolder, ILog log, PrefsStream prefs, ICrashReporter crashReporter, string? otlpEndpoint = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(prefs);
        bool Consented() => prefs.GetIntValue(GDPR.GdprStateKey, 0) == GDPR.Accepted;
        _analyticsFile = new JsonLinesFile(Path.Combine(dataFolder, JsonLinesAnalyticsService.FileName), log);
        _attributionFile = new JsonLinesFile(Path.Combine(dataFolder, FileAttributionService.FileName), log);
        IAnalyticsService file = new JsonLinesAnalyticsService(_analyticsFile, Consented, TimeProvider.System);
        if (OtlpAnalyticsExport.TryParseEndpoint(otlpEndpoint, out var endpoint))
        {
            _export = new OtlpAnalyticsExport(endpoint!, Consented, log);
            log.Info($"Analytics events are also exported to {endpoint}");
        }
        else if (!string.IsNullOrWhiteSpace(otlpEndpoint))
        {
            log.Warning($"The analytics export address '{otlpEndpoint}' is not an http or https address; nothing is exported");
        }

        Analytics = _export != null ? new AnalyticsFanOut(file, _export) : file;
        Attribution = new FileAttributionService(_attributionFile, Consented, TimeProvider.System);
        CrashReporter = crashReporter;
    }

    public IAnalyticsService Analytics { get; }

    public IAttributionService Attribution { get; }

    public ICrashReporter CrashReporter { get; }

    /// <summary>Waits until what was recorded so far is on disk (the report and tests read the files).</summary>
    public bool Flush(TimeSpan timeout) => _analyticsFile.Flush(timeout) & _attributionFile.Flush(timeout) & (_export?.Flush(timeout) ?? true);

    public void Dispose()
    {
        _export?.Dispose();
        _analyticsFile.Dispose();
        _attributionFile.Dispose();
    }
}
