/*
 * Travels from RewardedWantToShowStream to RewardedEndedStream and returns inside the response,
 * where ShowImmediate matches its source.
 */
using System.Globalization;

namespace Ads;

/// <summary>A feature's request for a rewarded video.</summary>
public readonly record struct ShowRewardedRequest(string Source, bool SimpleFlow, bool ShouldOverrideAmount, int OverrideAmount)
{
    /// <summary>
    /// Prints OverrideAmount even when ShouldOverrideAmount is false and the configured bonus
    /// applies instead.
    /// </summary>
    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}",
        "Source", Source, "SimpleFlow", SimpleFlow, "ShouldOverrideAmount", ShouldOverrideAmount, "OverrideAmount", OverrideAmount);
}
