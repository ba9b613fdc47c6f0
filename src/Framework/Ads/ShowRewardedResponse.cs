/*
 * Carries the outcome of a request from RewardedEndedStream to its subscribers. The four factories
 * keep the flags consistent: none sets both HasReward and IsError, and only Rewarded passes on an
 * amount.
 */
using System.Globalization;
using Ad.Rewarded;

namespace Ads;

/// <summary>The one answer to a served request.</summary>
public readonly record struct ShowRewardedResponse(ShowRewardedRequest Request, AdRewardedInfo AdInfo, bool HasReward, bool IsError, bool WasShown, int Amount)
{
    /// <summary>
    /// Show was not called in this case, so there is no ad information and WasShown stays false.
    /// </summary>
    public static ShowRewardedResponse NotReady(ShowRewardedRequest request) => new(request, default, false, false, false, 0);

    public static ShowRewardedResponse Rewarded(ShowRewardedRequest request, AdRewardedInfo info, int amount) => new(request, info, true, false, true, amount);

    /// <summary>
    /// WasShown is true even on failure, since Show had already been called.
    /// </summary>
    public static ShowRewardedResponse Failed(ShowRewardedRequest request, AdRewardedInfo info) => new(request, info, false, true, true, 0);

    public static ShowRewardedResponse Closed(ShowRewardedRequest request, AdRewardedInfo info) => new(request, info, false, false, true, 0);

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8}: {9}, {10}: {11}",
        "Request", Request, "AdInfo", AdInfo, "HasReward", HasReward, "IsError", IsError, "WasShown", WasShown, "Amount", Amount);
}
