namespace Corvane.Analytics;

/// <summary>
/// The ad plug-in's tracked impressions (any thread), which the analytics reports as revenue after moving them to
/// the main thread. The advertising events themselves are built from the ad streams.
/// </summary>
public interface IAdAnalyticsSource
{
    /// <summary>The plug-in's short lower-case name: the revenue event and the attribution source are named after it.</summary>
    string PluginName { get; }

    IObservable<AdImpression> Impressions { get; }
}
