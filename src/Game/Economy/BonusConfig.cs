using Corvane.Common.Config;

/// <summary>The random bonus offers (entry "bonus"). A missing key leaves its field at zero.</summary>
public struct BonusConfig : IConfigRecord
{
    /// <summary>How long an offer stays available.</summary>
    public int accessibleTimeInSeconds;

    /// <summary>How long a taken bonus stays active; 0 or less activates nothing.</summary>
    public int durationInSeconds;

    /// <summary>The wait between the end of an offer and the next offer.</summary>
    public int cooldownInSeconds;

    // A duration of 0 or less is the documented way to switch the bonuses off, so only its length is bounded.
    public readonly string? FindProblem() =>
        ConfigChecks.Seconds(accessibleTimeInSeconds, nameof(accessibleTimeInSeconds))
        ?? ConfigChecks.Between(durationInSeconds, int.MinValue, ConfigChecks.LongestSeconds, nameof(durationInSeconds))
        ?? ConfigChecks.Seconds(cooldownInSeconds, nameof(cooldownInSeconds));
}
