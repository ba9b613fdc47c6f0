using Corvane.Analytics;
using Corvane.Common;

/// <summary>
/// The desktop's analytics, attribution and crash reporter: the first two write JSON lines in the data folder, off
/// the main thread, and only while the stored consent is accepted. Ends (writing what is queued) with the run.
/// </summary>
public sealed class DesktopAnalytics : IDisposable
{
    private readonly JsonLinesFile _analyticsFile;
    private readonly JsonLinesFile _attributionFile;

    public DesktopAnalytics(GameStartup startup, PrefsStream prefs, ICrashReporter crashReporter)
    {
        ArgumentNullException.ThrowIfNull(startup);
        ArgumentNullException.ThrowIfNull(prefs);
        bool Consented() => prefs.GetIntValue(GDPR.GdprStateKey, 0) == GDPR.Accepted;
        _analyticsFile = new JsonLinesFile(Path.Combine(startup.DataFolder, JsonLinesAnalyticsService.FileName), startup.Log);
        _attributionFile = new JsonLinesFile(Path.Combine(startup.DataFolder, FileAttributionService.FileName), startup.Log);
        Analytics = new JsonLinesAnalyticsService(_analyticsFile, Consented, TimeProvider.System);
        Attribution = new FileAttributionService(_attributionFile, Consented, TimeProvider.System);
        CrashReporter = crashReporter;
    }

    public IAnalyticsService Analytics { get; }

    public IAttributionService Attribution { get; }

    public ICrashReporter CrashReporter { get; }

    /// <summary>Waits until what was recorded so far is on disk (the report and tests read the files).</summary>
    public bool Flush(TimeSpan timeout) => _analyticsFile.Flush(timeout) & _attributionFile.Flush(timeout);

    public void Dispose()
    {
        _analyticsFile.Dispose();
        _attributionFile.Dispose();
    }
}
