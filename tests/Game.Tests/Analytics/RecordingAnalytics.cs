/*
 * Appends each call to an in-memory list in call order, so that tests can compare whole sequences.
 */
using Corvane.Analytics;

namespace Game.Tests.Analytics;

/// <summary>Keeps every analytics call, with the thread it came on.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<(string Key, string Value)> Properties { get; } = [];

    /// <summary>
    /// The thread id is taken inside LogEvent, on the caller's thread, which lets a test prove
    /// where an event was logged.
    /// </summary>
    public List<(AnalyticsEvent Event, int Thread)> Events { get; } = [];

    public List<string> UserIds { get; } = [];

    public void SetUserId(string userId) => UserIds.Add(userId);

    public void SetUserProperty(string key, string value) => Properties.Add((key, value));

    public void LogEvent(AnalyticsEvent analyticsEvent) => Events.Add((analyticsEvent, System.Environment.CurrentManagedThreadId));
}
