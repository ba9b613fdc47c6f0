using System.Text.Json;
using Ads.House;
using Corvane.Common.Config;
using Tovrins.Engine.Logging;

/// <summary>
/// Every record the simulator plays, read the way the game reads them: the local default text with a configuration
/// file's entries over it, each entry mapped and checked by the game's own configuration reader. Where the game would
/// log a refused entry and fall back to its default, the simulator refuses the file, naming the entry and the reason.
/// </summary>
public sealed class BalanceEconomy
{
    public required SpeedConfig Speed { get; init; }

    public required TicketConfig Ticket { get; init; }

    public required TrainLengthConfig TrainLength { get; init; }

    public required LevelUpConfig LevelUp { get; init; }

    public required EnvironmentConfig Environments { get; init; }

    public required EnvironmentLevelConfig Station { get; init; }

    public required EnvironmentLevelConfig Life { get; init; }

    public required EnvironmentLevelConfig City { get; init; }

    public required EnvironmentLevelConfig Work { get; init; }

    public required TrainDriverConfig TrainDriver { get; init; }

    public required OfflineConfig Offline { get; init; }

    public InGameBonusCoinsConfig Coins { get; init; }

    public RateMeConfig RateMe { get; init; }

    public required HouseBreakConfig HouseBreak { get; init; }

    public Ads.RewardedConfig Rewarded { get; init; }

    public BonusConfig Bonus { get; init; }

    /// <summary>The tours and the tour points credits buy.</summary>
    public required TourConfig Tours { get; init; }

    public CoinsBoostConfig CoinsBoost { get; init; }

    /// <summary>The golden ticket's rhythm; none means no ticket crosses.</summary>
    public GoldenTicketConfig? GoldenTicket { get; init; }

    /// <summary>Entries of the file that the default configuration does not have: the game reads none of them.</summary>
    public IReadOnlyList<string> UnknownEntries { get; init; } = [];

    /// <summary>Destinations the game's content builds.</summary>
    public int DestinationCount { get; init; } = ContentLimits.Environments;

    /// <summary>The records of <paramref name="defaultJson"/> alone.</summary>
    public static BalanceEconomy FromDefaults(string defaultJson) => Read(defaultJson, new Dictionary<string, string>(), "the default configuration", []);

    /// <summary>
    /// The records of a configuration file (<paramref name="fileJson"/>, named <paramref name="fileName"/> in
    /// messages) over <paramref name="defaultJson"/>.
    /// </summary>
    /// <exception cref="BalanceInputException">The file is not a JSON object, or one of its entries is refused.</exception>
    public static BalanceEconomy FromFile(string defaultJson, string fileJson, string fileName)
    {
        var entries = ParseFile(fileJson, fileName);
        var known = ParseFile(defaultJson, "the default configuration");
        return Read(defaultJson, entries, fileName, [.. entries.Keys.Where(key => !known.ContainsKey(key)).Order(StringComparer.Ordinal)]);
    }

    private static BalanceEconomy Read(string defaultJson, Dictionary<string, string> fetched, string source, IReadOnlyList<string> unknown)
    {
        var sink = new MemoryLogSink();
        var config = new RemoteConfig(defaultJson, new BalanceConfigService(fetched), new Log(sink));
        T Record<T>(string key)
            where T : class =>
            Checked(config.GetValue<T>(key), key, sink, source) ?? throw new BalanceInputException($"{source}: the entry \"{key}\" is missing, and the default configuration has none.");
        T Value<T>(string key)
            where T : struct => Checked(config.GetValue<T>(key), key, sink, source);

        // The ladders' checks read the environment record, so it is read first: its own refusal is the one to name.
        var environments = Record<EnvironmentConfig>(EnvironmentConfigStream.Key);
        return new BalanceEconomy
        {
            Environments = environments,
            Speed = Record<SpeedConfig>(SpeedConfigStream.Key),
            Ticket = Record<TicketConfig>(TicketConfigStream.Key),
            TrainLength = Record<TrainLengthConfig>(TrainLengthConfigStream.Key),
            LevelUp = Record<LevelUpConfig>(LevelUpConfigStream.Key),
            Station = Record<EnvironmentLevelConfig>(StationLevelConfigStream.Key),
            Life = Record<EnvironmentLevelConfig>(LifeLevelConfigStream.Key),
            City = Record<EnvironmentLevelConfig>(CityLevelConfigStream.Key),
            Work = Record<EnvironmentLevelConfig>(WorkLevelConfigStream.Key),
            TrainDriver = Record<TrainDriverConfig>(TrainDriverConfigStream.Key),
            Offline = Record<OfflineConfig>(OfflineConfigStream.Key),
            Coins = Value<InGameBonusCoinsConfig>(InGameBonusCoinsConfigStream.Key),
            RateMe = Value<RateMeConfig>(RateMeConfigStream.Key),
            HouseBreak = config.GetValue<HouseBreakConfig>(HouseBreakConfigStream.Key) ?? new HouseBreakConfig(),
            Rewarded = Value<Ads.AdParametersConfig>(Ads.AdParametersConfigStream.Key).rewardedConfig,
            Bonus = Value<BonusConfig>(BonusConfigStream.Key),
            CoinsBoost = Value<CoinsBoostConfig>(CoinsBoostConfigStream.Key),
            Tours = Record<TourConfig>(TourConfigStream.Key),
            GoldenTicket = Checked(config.GetValue<GoldenTicketConfig>(GoldenTicketConfigStream.Key), GoldenTicketConfigStream.Key, sink, source),
            UnknownEntries = unknown,
        };
    }

    /// <summary>The record as read; a refusal the game's reader logged for this entry becomes the file's refusal.</summary>
    private static T Checked<T>(T record, string key, MemoryLogSink sink, string source)
    {
        var refusal = sink.Entries.FirstOrDefault(e => e.Level == LogLevel.Error);
        if (refusal != null)
        {
            var reason = refusal.Exception is { } cause ? InnermostMessage(cause) : refusal.Message;
            throw new BalanceInputException($"{source}: the entry \"{key}\" is refused: {reason}");
        }

        return record;
    }

    private static string InnermostMessage(Exception e)
    {
        while (e.InnerException != null)
        {
            e = e.InnerException;
        }

        return e.Message;
    }

    private static Dictionary<string, string> ParseFile(string json, string fileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new BalanceInputException($"{fileName} is not valid JSON (line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}).");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new BalanceInputException($"{fileName} must hold a JSON object of configuration entries, not a JSON {document.RootElement.ValueKind}.");
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                values[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetRawText();
            }

            return values;
        }
    }
}
