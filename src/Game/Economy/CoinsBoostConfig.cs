using Corvane.Common.Config;

/// <summary>The coin boost bought with a rewarded video (entry "coinsBoost"). A missing key leaves its field at zero.</summary>
public struct CoinsBoostConfig : IConfigRecord
{
    /// <summary>Length of a boost started from zero.</summary>
    public int timeInMinutes;

    /// <summary>Time added by the one extension.</summary>
    public int extendedTimeInMinutes;

    /// <summary>How long a boost must have run before the extension is offered, counted from a full boost.</summary>
    public int cooldownForExtendedInSeconds;

    /// <summary>The longest boost this entry can give: a full one with its extension, in seconds.</summary>
    public readonly float LongestBoostSeconds => (timeInMinutes + (float)extendedTimeInMinutes) * 60f;

    public readonly string? FindProblem() =>
        ConfigChecks.Between(timeInMinutes, 0, ConfigChecks.LongestMinutes, nameof(timeInMinutes))
        ?? ConfigChecks.Between(extendedTimeInMinutes, 0, ConfigChecks.LongestMinutes, nameof(extendedTimeInMinutes))
        ?? ConfigChecks.Seconds(cooldownForExtendedInSeconds, nameof(cooldownForExtendedInSeconds));
}
