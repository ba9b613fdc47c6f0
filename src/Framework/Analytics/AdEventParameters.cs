using System.Net.NetworkInformation;

namespace Corvane.Analytics;

/// <summary>
/// The parameters of the three advertising events, in their fixed order: "connexion" first, then the ad type and
/// what is known of the ad. Built where the ad notification arrives (any thread); the lists are fresh each time, so
/// nothing is shared between threads.
/// </summary>
public static class AdEventParameters
{
    public const string Display = "advertisement_display";
    public const string DisplayFailed = "advertisement_display_failed";
    public const string DisplayEnded = "advertisement_display_ended";

    public const string Connexion = "connexion";
    public const string AdType = "ad_type";
    public const string AdNetwork = "ad_network";
    public const string AdUnit = "ad_unit";
    public const string PostScreen = "post_screen";
    public const string VideoType = "video_type";
    public const string RewardCount = "reward_count";

    /// <summary>The parameter lists are made with room for this many parameters.</summary>
    public const int Capacity = 10;

    public static string NetworkReachabilityToString(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.ReachableViaCarrierDataNetwork => "3G",
        NetworkReachability.ReachableViaLocalAreaNetwork => "WIFI",
        _ => "None",
    };

    /// <summary>The desktop reaches the internet over its local network when any network is up.</summary>
    public static NetworkReachability CurrentReachability() =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    public static List<AnalyticsParameter> Banner(NetworkReachability reachability, string? adNetwork, string? adUnit)
    {
        var parameters = Common(reachability);
        parameters.Add(AnalyticsParameter.Text(AdType, "banner"));
        AddAd(parameters, adNetwork, adUnit);
        return parameters;
    }

    public static List<AnalyticsParameter> Interstitial(NetworkReachability reachability, string? adNetwork, string? adUnit)
    {
        var parameters = Common(reachability);
        parameters.Add(AnalyticsParameter.Text(AdType, "interstitial"));
        parameters.Add(AnalyticsParameter.Text(PostScreen, "PostGame"));
        AddAd(parameters, adNetwork, adUnit);
        return parameters;
    }

    /// <summary>A rewarded flow's parameters; "reward_count" only when it paid a reward.</summary>
    public static List<AnalyticsParameter> Rewarded(NetworkReachability reachability, string source, bool hasReward, long amount, string? adNetwork, string? adUnit)
    {
        var parameters = Common(reachability);
        parameters.Add(AnalyticsParameter.Text(AdType, "rewardedvideo"));
        parameters.Add(AnalyticsParameter.Text(VideoType, source));
        if (hasReward)
        {
            parameters.Add(AnalyticsParameter.Integer(RewardCount, amount));
        }

        AddAd(parameters, adNetwork, adUnit);
        return parameters;
    }

    /// <summary>
    /// The events of one rewarded flow's end: shown, failed and ended (rewarded), each when its flag is set, so one
    /// response gives up to three events.
    /// </summary>
    public static IEnumerable<AnalyticsEvent> RewardedEvents(NetworkReachability reachability, string source, bool wasShown, bool isError, bool hasReward, long amount, string? adNetwork, string? adUnit)
    {
        if (wasShown)
        {
            yield return new AnalyticsEvent(Display, Rewarded(reachability, source, hasReward, amount, adNetwork, adUnit));
        }

        if (isError)
        {
            yield return new AnalyticsEvent(DisplayFailed, Rewarded(reachability, source, hasReward, amount, adNetwork, adUnit));
        }

        if (hasReward)
        {
            yield return new AnalyticsEvent(DisplayEnded, Rewarded(reachability, source, hasReward, amount, adNetwork, adUnit));
        }
    }

    private static List<AnalyticsParameter> Common(NetworkReachability reachability) =>
        new(Capacity) { AnalyticsParameter.Text(Connexion, NetworkReachabilityToString(reachability)) };

    private static void AddAd(List<AnalyticsParameter> parameters, string? adNetwork, string? adUnit)
    {
        if (!string.IsNullOrEmpty(adNetwork))
        {
            parameters.Add(AnalyticsParameter.Text(AdNetwork, adNetwork));
        }

        if (!string.IsNullOrEmpty(adUnit))
        {
            parameters.Add(AnalyticsParameter.Text(AdUnit, adUnit));
        }
    }
}
