/*
 * Initialize subscribes to the level, the language and, when there is one, the ad source, and
 * keeps the subscriptions in _disposable. Each impression's JSON goes through TrackRevenue, to
 * attribution first and then to analytics. JSON that one of them rejects as malformed is logged
 * and still reaches the other.
 */
using System.Globalization;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Corvane.Analytics;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Tovrins.Engine.Logging;

/// <summary>
/// Keeps the two user properties current and logs the advertising events and the per-impression revenue. Ad
/// notifications may come from any thread: they are moved to the main thread (the frame scheduler) before any
/// event is built or logged.
/// </summary>
public sealed class AnalyticsEventsController(
    IUserProgressStream userProgressStream,
    IUserLanguageSelectedStream languageSelectedStream,
    IAnalyticsService analytics,
    IAttributionService attribution,
    IScheduler mainThread,
    ILog log,
    [InjectOptional] IAdAnalyticsSource? adSource) : BaseController
{
    public const string LanguageProperty = "game_language";
    public const string ProgressProperty = "difficulty_max";
    public const string RevenueEventSuffix = "_revenue";

    public override void Initialize()
    {
        _disposable.Add(languageSelectedStream.Subscribe(language => analytics.SetUserProperty(LanguageProperty, language)));
        _disposable.Add(userProgressStream.Subscribe(level => analytics.SetUserProperty(ProgressProperty, level.ToString(CultureInfo.InvariantCulture))));
        // Without an ad source the two user properties above stay current and nothing else is
        // subscribed.
        if (adSource == null)
        {
            return;
        }

        _disposable.Add(adSource.AdEvents.ObserveOn(mainThread).Subscribe(adEvent =>
        {
            // Runs before the event is logged, so a newly known identifier is already set as a
            // user property; an unknown or unchanged one sends nothing.
            StartupAnalyticsEventsController.SetAdid();
            analytics.LogEvent(adEvent);
        }));
        _disposable.Add(adSource.Impressions.ObserveOn(mainThread).Subscribe(impression => TrackRevenue(adSource.PluginName, impression.Json)));
    }

    private void TrackRevenue(string pluginName, string json)
    {
        if (string.IsNullOrEmpty(json))
        {
            log.Error("Empty revenue " + json);
            return;
        }

        // An exception leaving an Rx observer ends its subscription, so malformed JSON is caught
        // here and later impressions still arrive.
        try
        {
            attribution.TrackAdRevenue(pluginName, json);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            log.Error("Bad revenue format " + json, e);
        }

        try
        {
            // The parameters are built before LogEvent is called, so a FormatException from the
            // conversion leaves no partial event. A plugin named "abc" logs "abc_revenue".
            analytics.LogEvent(new AnalyticsEvent(pluginName + RevenueEventSuffix, ImpressionParameters.ConvertJsonToParameters(json)));
        }
        catch (FormatException e)
        {
            log.Warning(string.Format(CultureInfo.InvariantCulture, "data: {0}", json));
            log.Error("Bad revenue format " + json, e);
        }
    }
}
