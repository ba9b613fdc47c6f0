/*
 * Separates rewarded breaks, closable at once, from interstitials with a skip delay.
 */
namespace Ads.House;

public enum HouseBreakKind
{
    Rewarded = 0,
    Interstitial = 1,
}
