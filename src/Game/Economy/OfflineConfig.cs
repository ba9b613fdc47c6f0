using Corvane.Common.Config;

/// <summary>
/// The welcome-back payment: nothing for an absence of <see cref="minimumInMinutes"/> or less, the absence counted
/// up to <see cref="maximumInMinutes"/>, the result multiplied by <see cref="factor"/>. Entry "offline".
/// </summary>
public sealed class OfflineConfig : IConfigRecord
{
    /// <summary>The longest absence an entry may count: a month.</summary>
    public const float LongestAbsenceMinutes = 30 * 24 * 60;

    /// <summary>The highest factor: time away earns at most what the same time played earns.</summary>
    public const float HighestFactor = 1f;

    public float minimumInMinutes = 0f;
    public float maximumInMinutes = 0f;
    public float factor = 0f;

    // A negative maximum or factor would make every welcome back a loss, a huge factor every one past 32 bits.
    public string? FindProblem() =>
        ConfigChecks.Between(minimumInMinutes, 0f, LongestAbsenceMinutes, nameof(minimumInMinutes))
        ?? ConfigChecks.Between(maximumInMinutes, 0f, LongestAbsenceMinutes, nameof(maximumInMinutes))
        ?? ConfigChecks.Between(factor, 0f, HighestFactor, nameof(factor));
}
