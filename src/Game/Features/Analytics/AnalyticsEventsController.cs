using System.Globalization;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Ad.Banner;
using Ad.Interstitial;
using Ads;
using Corvane.Analytics;
using Corvane.Common.Composition;
using Corvane.Common.Rx;
using Corvane.Common.User;
using Tovrins.Engine.Logging;

/// <summary>
/// Keeps the two user properties current and logs the advertising events and the per-impression revenue. The
/// parameters of an ad event are read where its notification arrives, which may be any thread; the events are built
/// and logged on the main thread (the frame scheduler), as the impressions are handled there.
/// </summary>
public sealed class AnalyticsEventsController(
    IUserProgressStream userProgressStream,
    IUserLanguageSelectedStream languageSelectedStream,
    IAnalyticsService analytics,
    IAttributionService attribution,
    IScheduler mainThread,
    ILog log,
    [InjectOptional] IRewardedEndedStream? rewardedEndedStream = null,
    [InjectOptional] IAdBannerShownStream? bannerShownStream = null,
    [InjectOptional] IAdBannerErrorStream? bannerErrorStream = null,
    [InjectOptional] IAdInterstitialShownStream? interstitialShownStream = null,
    [InjectOptional] IAdInterstitialErrorStream? interstitialErrorStream = null,
    [InjectOptional] IAdAnalyticsSource? adSource = null) : BaseController
{
    public const string LanguageProperty = "game_language";
    public const string ProgressProperty = "difficulty_max";
    public const string RevenueEventSuffix = "_revenue";

    public override void Initialize()
    {
        _disposable.Add(languageSelectedStream.Subscribe(language => analytics.SetUserProperty(LanguageProperty, language)));
        _disposable.Add(userProgressStream.Subscribe(level => analytics.SetUserProperty(ProgressProperty, level.ToString(CultureInfo.InvariantCulture))));
        _disposable.Add(AdEvents().ObserveOn(mainThread).Subscribe(adEvents =>
        {
            foreach (var adEvent in adEvents)
            {
                StartupAnalyticsEventsController.SetAdid();
                analytics.LogEvent(adEvent);
            }
        }));
        if (adSource != null)
        {
            _disposable.Add(adSource.Impressions.ObserveOn(mainThread).Subscribe(impression => TrackRevenue(adSource.PluginName, impression.Json)));
        }
    }

    /// <summary>
    /// The advertising events of the banner, the interstitial and every rewarded flow's end, those of one
    /// notification together, so that they reach the main thread in the same frame.
    /// </summary>
    private IObservable<AnalyticsEvent[]> AdEvents()
    {
        var sources = new List<IObservable<AnalyticsEvent[]>>(5);
        if (bannerShownStream != null)
        {
            sources.Add(bannerShownStream.Select(info => Event(AdEventParameters.Display, AdEventParameters.Banner(Reachability(), info.AdNetwork, info.AdUnit))));
        }

        if (bannerErrorStream != null)
        {
            sources.Add(bannerErrorStream.Select(error => Event(AdEventParameters.DisplayFailed, AdEventParameters.Banner(Reachability(), error.AdInfo.AdNetwork, error.AdInfo.AdUnit))));
        }

        if (interstitialShownStream != null)
        {
            sources.Add(interstitialShownStream.Select(info => Event(AdEventParameters.Display, AdEventParameters.Interstitial(Reachability(), info.AdNetwork, info.AdUnit))));
        }

        if (interstitialErrorStream != null)
        {
            sources.Add(interstitialErrorStream.Select(error => Event(AdEventParameters.DisplayFailed, AdEventParameters.Interstitial(Reachability(), error.AdInfo.AdNetwork, error.AdInfo.AdUnit))));
        }

        if (rewardedEndedStream != null)
        {
            // A response's events are read out at once, on the thread it arrived on, so nothing lazy crosses threads.
            sources.Add(rewardedEndedStream.Select(response => AdEventParameters.RewardedEvents(
                Reachability(),
                response.Request.Source,
                response.WasShown,
                response.IsError,
                response.HasReward,
                response.Amount,
                response.AdInfo.AdNetwork,
                response.AdInfo.AdUnit).ToArray()));
        }

        return sources.Merge();
    }

    private static NetworkReachability Reachability() => AdEventParameters.CurrentReachability();

    private static AnalyticsEvent[] Event(string name, List<AnalyticsParameter> parameters) => [new(name, parameters)];

    /// <summary>
    /// Reports one impression to the attribution and as a revenue event. Neither report can stop the other or escape
    /// into the frame: a failure of either is logged with its cause.
    /// </summary>
    private void TrackRevenue(string pluginName, string json)
    {
        if (string.IsNullOrEmpty(json))
        {
            log.Error("Empty revenue " + json);
            return;
        }

        try
        {
            attribution.TrackAdRevenue(pluginName, json);
        }
        catch (Exception e)
        {
            log.Error("Bad revenue format " + json, e);
        }

        try
        {
            analytics.LogEvent(new AnalyticsEvent(pluginName + RevenueEventSuffix, ImpressionParameters.ConvertJsonToParameters(json)));
        }
        catch (Exception e)
        {
            log.Warning(string.Format(CultureInfo.InvariantCulture, "data: {0}", json));
            log.Error("Bad revenue format " + json, e);
        }
    }
}
