/*
 * Satisfies the analytics interface with empty methods, discarding each call.
 */
namespace Corvane.Analytics;

/// <summary>An analytics service that records nothing.</summary>
public sealed class NullAnalyticsService : IAnalyticsService
{
    /// <summary>
    /// One instance can be shared, since it holds no state.
    /// </summary>
    public static readonly NullAnalyticsService Instance = new();

    public void SetUserId(string userId)
    {
    }

    public void SetUserProperty(string key, string value)
    {
    }

    /// <summary>
    /// A null event does not throw here.
    /// </summary>
    public void LogEvent(AnalyticsEvent analyticsEvent)
    {
    }
}
