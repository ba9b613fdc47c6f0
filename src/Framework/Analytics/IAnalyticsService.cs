namespace Corvane.Analytics;

/// <summary>The analytics service: who the player is, the player's properties and the events. Main thread only.</summary>
public interface IAnalyticsService
{
    void SetUserId(string userId);

    void SetUserProperty(string key, string value);

    void LogEvent(AnalyticsEvent analyticsEvent);
}
