/*
 * Forwards each call synchronously, in array order; with no services it does nothing. An exception
 * from one service ends the loop, so later ones miss that call.
 */
namespace Corvane.Analytics;

/// <summary>Hands every analytics call to each of several services, in order.</summary>
public sealed class AnalyticsFanOut(params IAnalyticsService[] services) : IAnalyticsService
{
    public void SetUserId(string userId)
    {
        foreach (var service in services)
        {
            service.SetUserId(userId);
        }
    }

    public void SetUserProperty(string key, string value)
    {
        foreach (var service in services)
        {
            service.SetUserProperty(key, value);
        }
    }

    public void LogEvent(AnalyticsEvent analyticsEvent)
    {
        foreach (var service in services)
        {
            // All services receive the same event instance and parameter list.
            service.LogEvent(analyticsEvent);
        }
    }
}
