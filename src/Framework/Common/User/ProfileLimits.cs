namespace Corvane.Common.User;

/// <summary>
/// What an imported profile may hold: the environments the content has and the highest level of every ladder in
/// the configuration. A value past these is not a profile this game could have written.
/// </summary>
public sealed record ProfileLimits(
    int Environments,
    int TicketLevel,
    int SpeedLevel,
    int TrainLevel,
    int WorkLevel,
    int StationLevel,
    int CityLevel,
    int LifeLevel)
{
    /// <summary>The highest experience level (from 0) the content holds: the last level of the last environment.</summary>
    public int HighestLevel { get; init; } = int.MaxValue;

    /// <summary>Experience levels per environment; a profile holds an entry for each environment its level reached.</summary>
    public int LevelsPerEnvironment { get; init; } = int.MaxValue;

    /// <summary>The longest coin boost the configuration can give, in seconds.</summary>
    public float LongestBoostSeconds { get; init; } = float.MaxValue;

    /// <summary>The identifiers of the game's milestones; null accepts any name.</summary>
    public IReadOnlySet<string>? Milestones { get; init; }

    /// <summary>The most tour points one tour may buy with credits.</summary>
    public int TourShares { get; init; } = int.MaxValue;

    /// <summary>The largest tour bonus in percent.</summary>
    public int TourBonus { get; init; } = int.MaxValue;

    /// <summary>The most tour points one finished tour may add: its own and every one it could buy.</summary>
    public int TourPointsPerTour { get; init; } = int.MaxValue;

    /// <summary>The environment reached at experience level <paramref name="level"/> (from 0).</summary>
    public int EnvironmentReachedAt(int level) => (int)Math.Min((level + 1L) / LevelsPerEnvironment, Environments - 1);

    /// <summary>Largest profile file accepted: a real profile is a few kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// How far ahead of this machine's clock a profile's save time may be: the clocks of two machines that keep
    /// network time differ by seconds, and a profile moved between them is saved minutes before it is imported.
    /// </summary>
    public static readonly TimeSpan ClockTolerance = TimeSpan.FromMinutes(5);

    /// <summary>The highest level <paramref name="field"/> of an environment may have.</summary>
    public int LevelOf(string field) => field switch
    {
        "ticketLevel" => TicketLevel,
        "speedLevel" => SpeedLevel,
        "trainLevel" => TrainLevel,
        "workLevel" => WorkLevel,
        "stationLevel" => StationLevel,
        "cityLevel" => CityLevel,
        "lifeLevel" => LifeLevel,
        _ => int.MaxValue,
    };
}
