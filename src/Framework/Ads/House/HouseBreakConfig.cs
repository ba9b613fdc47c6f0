using System.Globalization;
using Corvane.Common.Config;

namespace Ads.House;

/// <summary>
/// How the house break player behaves: entry "houseBreak". The defaults make a pleasant game: short breaks, always
/// ready, no failures. A record with a value the player cannot play is refused as a whole, so the shipped record is
/// used instead.
/// </summary>
public sealed class HouseBreakConfig : IConfigRecord
{
    public const string FailureNone = "none";
    public const string FailureNeverReady = "neverReady";
    public const string FailureFetchError = "fetchError";
    public const string FailureShowError = "showError";

    /// <summary>The longest break the player plays: anything longer is not a short break any more.</summary>
    public const float LongestSeconds = 600f;

    /// <summary>Seconds a rewarded break lasts.</summary>
    public float rewardedSeconds = 5f;

    /// <summary>Seconds an interstitial break lasts.</summary>
    public float interstitialSeconds = 5f;

    /// <summary>Seconds before an interstitial break can be skipped.</summary>
    public float skipAfterSeconds = 2f;

    /// <summary>Share of fetches that load a break, from 0 to 1.</summary>
    public float fillRate = 1f;

    /// <summary>Seconds a fetch takes.</summary>
    public float loadLatencySeconds = 0.5f;

    /// <summary>Seconds between the end of a rewarded break (its hiding) and its completion.</summary>
    public float completionDelaySeconds = 0.2f;

    /// <summary>One of "none", "neverReady", "fetchError", "showError".</summary>
    public string failure = FailureNone;

    /// <summary>Height of the banner strip, in pixels.</summary>
    public int bannerHeight = 50;

    public string? FindProblem() =>
        Seconds(rewardedSeconds, nameof(rewardedSeconds), positive: true)
        ?? Seconds(interstitialSeconds, nameof(interstitialSeconds), positive: true)
        ?? Seconds(skipAfterSeconds, nameof(skipAfterSeconds), positive: false)
        ?? Seconds(loadLatencySeconds, nameof(loadLatencySeconds), positive: false)
        ?? Seconds(completionDelaySeconds, nameof(completionDelaySeconds), positive: false)
        ?? (fillRate is >= 0f and <= 1f ? null : Say($"fillRate must be between 0 and 1 (is {fillRate})"))
        ?? (failure is FailureNone or FailureNeverReady or FailureFetchError or FailureShowError
            ? null
            : Say($"failure must be one of {FailureNone}, {FailureNeverReady}, {FailureFetchError}, {FailureShowError} (is '{failure}')"))
        ?? (bannerHeight is >= 0 and <= 1000 ? null : Say($"bannerHeight must be between 0 and 1000 pixels (is {bannerHeight})"));

    private static string? Seconds(float value, string name, bool positive) =>
        float.IsFinite(value) && (positive ? value > 0f : value >= 0f) && value <= LongestSeconds
            ? null
            : Say($"{name} must be {(positive ? "more than 0" : "0 or more")} and at most {LongestSeconds} seconds (is {value})");

    private static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
