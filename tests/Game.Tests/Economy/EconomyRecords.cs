/*
 * Turns one configuration text into a set of typed records that the formula tests and the idle
 * loop simulation share. Read puts a RemoteConfig over a service with nothing fetched, so the
 * given text is the source of the values, and then looks up each record by its stream's key.
 */
using Corvane.Common.Config;
using Tovrins.Engine.Logging;

namespace Game.Tests.Economy;

/// <summary>The gameplay records of one configuration text, read the way the value streams read them.</summary>
internal sealed record EconomyRecords(
    SpeedConfig Speed,
    TicketConfig Ticket,
    TrainLengthConfig TrainLength,
    LevelUpConfig LevelUp,
    EnvironmentConfig Environments,
    EnvironmentLevelConfig Station,
    EnvironmentLevelConfig Life,
    EnvironmentLevelConfig City,
    EnvironmentLevelConfig Work,
    OfflineConfig Offline,
    TrainDriverConfig TrainDriver)
{
    /// <summary>
    /// Reads the file again on each access, so a test that needs the text several times keeps it in
    /// a local.
    /// </summary>
    public static string DefaultText => File.ReadAllText(DefaultConfigPath);

    /// <summary>The shipped default configuration next to the test binaries.</summary>
    public static string DefaultConfigPath => Path.Combine(AppContext.BaseDirectory, "assets", "config", "default-remote-config.json");

    public static EconomyRecords Read(string defaultText, ILog log)
    {
        var config = new RemoteConfig(defaultText, new DefaultsOnlyService(), log);
        // The arguments are positional, and Station, Life, City and Work share one type: swapping
        // two of them still compiles and gives a ladder another building's costs.
        return new EconomyRecords(
            Get<SpeedConfig>(config, SpeedConfigStream.Key),
            Get<TicketConfig>(config, TicketConfigStream.Key),
            Get<TrainLengthConfig>(config, TrainLengthConfigStream.Key),
            Get<LevelUpConfig>(config, LevelUpConfigStream.Key),
            Get<EnvironmentConfig>(config, EnvironmentConfigStream.Key),
            Get<EnvironmentLevelConfig>(config, StationLevelConfigStream.Key),
            Get<EnvironmentLevelConfig>(config, LifeLevelConfigStream.Key),
            Get<EnvironmentLevelConfig>(config, CityLevelConfigStream.Key),
            Get<EnvironmentLevelConfig>(config, WorkLevelConfigStream.Key),
            Get<OfflineConfig>(config, OfflineConfigStream.Key),
            Get<TrainDriverConfig>(config, TrainDriverConfigStream.Key));
    }

    /// <summary>
    /// Turns a null record into an exception that names the key, so a test stops here and not later
    /// inside a formula.
    /// </summary>
    private static T Get<T>(RemoteConfig config, string key)
        where T : class =>
        config.GetValue<T>(key) ?? throw new InvalidDataException($"The configuration has no record '{key}'.");
}
