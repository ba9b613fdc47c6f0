namespace Corvane.Analytics;

/// <summary>
/// What the advertising side reports to the analytics: the advertising events (built with
/// <see cref="AdEventParameters"/> where the ad notification arrives, on any thread) and the plug-in's tracked
/// impressions (any thread). The analytics moves both to the main thread before anything else.
/// </summary>
public interface IAdAnalyticsSource
{
    /// <summary>The plug-in's short lower-case name: the revenue event is named after it.</summary>
    string PluginName { get; }

    IObservable<AnalyticsEvent> AdEvents { get; }

    IObservable<AdImpression> Impressions { get; }
}
