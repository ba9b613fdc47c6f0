/*
 * Pins down the names, values and order of the analytics parameters that AdEventParameters builds
 * for interstitials, banners and rewarded videos. The lists are compared as whole sequences, so an
 * extra, missing or moved parameter fails a test.
 */
using Corvane.Analytics;

namespace Framework.Tests.Analytics;

public sealed class AdEventParametersTests
{
    [Fact]
    public void An_interstitial_without_network_or_unit_carries_only_connexion_type_and_screen()
    {
        // The null network and unit must leave no entry at all, rather than one with an empty
        // value.
        Assert.Equal(
            [new("connexion", "None"), new("ad_type", "interstitial"), new("post_screen", "PostGame")],
            AdEventParameters.Interstitial(NetworkReachability.NotReachable, null, null));
    }

    [Fact]
    public void A_banner_names_its_network_and_unit_after_its_type()
    {
        Assert.Equal(
            [new("connexion", "3G"), new("ad_type", "banner"), new("ad_network", "house"), new("ad_unit", "bottom")],
            AdEventParameters.Banner(NetworkReachability.ReachableViaCarrierDataNetwork, "house", "bottom"));
    }

    /// <summary>
    /// The flags act independently: shown plus error gives two events, and no flag gives none.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, new[] { "advertisement_display", "advertisement_display_ended" })]
    [InlineData(false, true, false, new[] { "advertisement_display_failed" })]
    [InlineData(true, true, false, new[] { "advertisement_display", "advertisement_display_failed" })]
    [InlineData(false, false, false, new string[0])]
    public void A_rewarded_flow_sends_one_event_per_flag(bool wasShown, bool isError, bool hasReward, string[] names)
    {
        // The unit is null, which makes ad_network the last parameter checked below.
        var events = AdEventParameters.RewardedEvents(NetworkReachability.ReachableViaLocalAreaNetwork, "coinsBonus", wasShown, isError, hasReward, 50, "house", null).ToList();

        Assert.Equal(names, events.Select(e => e.Name));
        foreach (var e in events)
        {
            Assert.Equal(new AnalyticsParameter("connexion", "WIFI"), e.Parameters[0]);
            Assert.Equal(new AnalyticsParameter("ad_type", "rewardedvideo"), e.Parameters[1]);
            Assert.Equal(new AnalyticsParameter("video_type", "coinsBonus"), e.Parameters[2]);
            // The amount of 50 is passed in each row but may appear only with hasReward, and then
            // in both events of the first row. It is compared as a long, since a boxed int 50
            // would not be equal.
            Assert.Equal(hasReward, e.Parameters.Contains(new AnalyticsParameter("reward_count", 50L)));
            Assert.Equal(new AnalyticsParameter("ad_network", "house"), e.Parameters[^1]);
        }
    }
}
