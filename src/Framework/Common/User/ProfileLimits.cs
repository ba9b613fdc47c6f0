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
    /// <summary>Largest profile file accepted: a real profile is a few kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>How far ahead of this machine's clock a profile's save time may be (clocks of two machines differ).</summary>
    public static readonly TimeSpan ClockTolerance = TimeSpan.FromDays(1);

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
