/*
 * Sends configuration records that are valid JSON but hold unusable values, and checks that the
 * shipped defaults survive them. The table test changes fields of one default record, publishes it
 * as a second snapshot, and looks at both the stream's latest value and the log. The other two
 * tests read records directly from RemoteConfig and show that a ticket record accepted alone is
 * refused when another record of the same snapshot makes its revenue too large. Throughout, the
 * fetched values are set on DefaultsOnlyService before the RemoteConfig that is to see them is
 * created.
 */
using System.Reactive.Disposables;
using System.Text.Json;
using System.Text.Json.Nodes;
using Corvane.Common.Config;
using Tovrins.Engine.Logging;

namespace Game.Tests.Economy;

/// <summary>
/// Fetched records whose values parse but cannot be played with (prices and revenues past 32 bits over the levels
/// they allow, maxima past the content): each is refused with the reading error and the local default stays.
/// </summary>
public sealed class HostileConfigurationTests
{
    /// <summary>
    /// The records keep their values in public fields, which System.Text.Json leaves out by
    /// default. Without this option the compared texts would lack those values and could match when
    /// the records differ.
    /// </summary>
    private static readonly JsonSerializerOptions Compare = new() { IncludeFields = true };

    /// <summary>
    /// Each row holds a configuration key and only the top-level fields to replace. A nested record
    /// such as rewardedConfig is replaced as a whole, so its rows spell out the harmless fields
    /// too. The COSTS_100000 row is not valid JSON until the test has filled it in.
    /// </summary>
    public static TheoryData<string, string> HostileValues() => new()
    {
        { "ticket", """{"levelUpCostFactor": 1e30}""" },
        { "ticket", """{"baseRevenue": 2147483647}""" },
        { "ticket", """{"maximumLevel": -1}""" },
        { "speed", """{"levelUpSpeedFactor": 1e30}""" },
        { "speed", """{"levelUpCostFactor": 3, "maximumLevel": 1000}""" },
        { "speed", """{"maximumLevel": 1000000}""" },
        { "trainLength", """{"maximumLevel": 1000}""" },
        { "trainLength", """{"maximumLevel": 11}""" },
        { "levelUp", """{"levelUpWagonCountFactor": 1e30}""" },
        { "levelUp", """{"levelUpRevenueFactor": 1e30}""" },
        { "levelUp", """{"baseRevenue": 2147483647}""" },
        { "levelUp", """{"baseLevelUpWagonCount": 0}""" },
        { "environmentConfig", """{"factors": [1e30]}""" },
        { "environmentConfig", """{"factors": [1, 1, 1, 3e6]}""" },
        { "environmentConfig", """{"steps": 2147483647}""" },
        { "stationLevel", """{"costs": [250, 2147483647]}""" },
        { "workLevel", """{"costs": [-5]}""" },
        { "trainDriver", """{"clickAccelerationDuration": 1e30}""" },
        { "trainDriver", """{"clickAccelerationDuration": -1}""" },
        { "trainDriver", """{"clickAccelerationFactor": 1e30}""" },
        { "coinsBonus", """{"gainPercent": -1e6}""" },
        { "coinsBonus", """{"gainPercent": -1}""" },
        { "coinsBonus", """{"gainPercent": 1e30}""" },
        { "coinsBonus", """{"timingInSeconds": -45}""" },
        { "coinsBonus", """{"maxInstance": 100000}""" },
        { "offline", """{"factor": 1e30}""" },
        { "offline", """{"factor": 2147483648}""" },
        { "offline", """{"factor": -0.1}""" },
        { "offline", """{"maximumInMinutes": -360}""" },
        { "offline", """{"minimumInMinutes": -1}""" },
        { "offline", """{"maximumInMinutes": 1e30}""" },
        { "bonus", """{"accessibleTimeInSeconds": -1}""" },
        { "bonus", """{"cooldownInSeconds": 2147483647}""" },
        { "bonus", """{"durationInSeconds": 2147483647}""" },
        { "coinsBoost", """{"timeInMinutes": -30}""" },
        { "coinsBoost", """{"extendedTimeInMinutes": 2147483647}""" },
        { "coinsBoost", """{"cooldownForExtendedInSeconds": -1}""" },
        { "goldenTicket", """{"timeFirstInSec": -1}""" },
        { "goldenTicket", """{"timeBetweenInSec": 2147483647}""" },
        { "rateMeConfig", """{"levelIndex": -5}""" },
        { "adParametersConfig", """{"rewardedConfig": {"bonus": -1500, "coolDownInMinutes": 60, "countPerPeriod": 15}}""" },
        { "adParametersConfig", """{"interstitialConfig": {"minProgression": 4, "capingInSeconds": -240, "frequency": 2, "conditionOperator": 0, "rewardedFrequency": 180}}""" },
        { "adParametersConfig", """{"interstitialConfig": {"minProgression": 4, "capingInSeconds": 240, "frequency": 2, "conditionOperator": 7, "rewardedFrequency": 180}}""" },
        { "environmentConfig", """{"factors": [1, 1, 1, 1, 1, 1, 1]}""" },
        { "stationLevel", """{"costs": [COSTS_100000]}""" },
        { "stationLevel", """{"effects": [1, 2, 3, 4, 5, 6, 7]}""" },
        { "tours", """{"pointsPerTour": -10}""" },
        { "tours", """{"bonusPerRootPoint": 1e30}""" },
        { "tours", """{"bonusPerRootPoint": -5}""" },
        { "tours", """{"maximumBonus": 2147483647}""" },
        { "tours", """{"shareBaseCost": 0}""" },
        { "tours", """{"shareCostFactor": 0.5}""" },
        { "tours", """{"shareCostFactor": 3, "maximumShares": 40}""" },
        { "tours", """{"maximumShares": 100000}""" },
    };

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void A_record_that_cannot_be_played_with_is_refused_and_the_default_stays(string key, string fields)
    {
        var defaultText = EconomyRecords.DefaultText;
        // Parsing afresh gives this case its own tree to change, so the shared default text stays
        // as it is for the next row.
        var entry = JsonNode.Parse(defaultText)![key]!.AsObject();
        // A building ladder of many levels, as a hostile fetch may send: written out here, not in the table.
        fields = fields.Replace("COSTS_100000", string.Join(", ", Enumerable.Repeat("250", 100_000)), StringComparison.Ordinal);
        // Lays the row's fields over the complete default entry. For the ticket row with
        // maximumLevel -1, the other fields keep their shipped values, so the refusal comes from
        // that one field and not from missing ones.
        foreach (var (name, value) in JsonNode.Parse(fields)!.AsObject())
        {
            // A JsonNode can have only one parent, and assigning one that still belongs to the
            // parsed row would throw; hence the clone.
            entry[name] = value?.DeepClone();
        }

        var fetched = entry.ToJsonString();
        var sink = new MemoryLogSink();
        var log = new Log(sink);
        var service = new DefaultsOnlyService();
        using var layer = new CompositeDisposable();
        using var snapshots = new FixedSnapshots(new RemoteConfig(defaultText, service, log));
        var stream = AllValueStreams.Create(snapshots, layer).Single(s => s.Key == key).Stream;
        var values = new List<object>();
        // The snapshot source replays its current value, so subscribing delivers the default
        // record at once. Single on the next line fails if there is none or more than one.
        using var subscription = stream.Subscribe(values.Add);
        var expected = JsonSerializer.Serialize(values.Single(), Compare);

        // The hostile text has to be in place before the second snapshot is built and pushed,
        // while the first value has already been read without it.
        service.Fetched[key] = fetched;
        // Remembers the log length so that only lines written because of the push are examined.
        var before = sink.Entries.Count;
        snapshots.Push(new RemoteConfig(defaultText, service, log));

        // Looks at the last value received, so the test passes whether the stream stays silent
        // after a refusal or publishes the default again.
        Assert.Equal(expected, JsonSerializer.Serialize(values[^1], Compare));
        // Exactly one line may report this key: a refusal that is logged twice fails here as well
        // as one that is not logged.
        var line = Assert.Single(sink.Entries.Skip(before), e => e.Message.StartsWith($"Cannot read config '{key}'", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Equal($"Cannot read config '{key}' with value '{fetched}'", line.Message);
        // The exception type tells a record refused for its content from one that failed to parse,
        // which would carry a JsonException.
        Assert.IsType<InvalidDataException>(line.Exception);
    }

    [Fact]
    public void A_ladder_is_checked_with_the_environment_factors_of_the_same_snapshot()
    {
        var defaultText = EconomyRecords.DefaultText;
        var service = new DefaultsOnlyService();
        var sink = new MemoryLogSink();

        // Fine with the shipped factors; its top revenue passes 32 bits once the last environment is a thousand times
        // dearer than the first, which the shipped ladders themselves can take.
        service.Fetched["ticket"] = """{"maximumLevel": 40, "baseLevelUpCost": 120, "levelUpCostFactor": 1.22, "baseRevenue": 10, "levelUpRevenueFactor": 1.35}""";
        var alone = new RemoteConfig(defaultText, service, new Log(sink)).GetValue<TicketConfig>("ticket");
        // The service still holds the fetched ticket, so the next RemoteConfig sees both records
        // together. That is why a new one is built and the first is not asked again.
        service.Fetched["environmentConfig"] = """{"steps": 20, "factors": [1, 1.1, 1.2, 1000]}""";
        var together = new RemoteConfig(defaultText, service, new Log(sink)).GetValue<TicketConfig>("ticket");

        Assert.Equal(1.35f, alone!.levelUpRevenueFactor);
        // 1.35 above is the fetched growth factor; 1.06 is the shipped one, so the whole fetched
        // ticket record has been dropped.
        Assert.Equal(1.06f, together!.levelUpRevenueFactor);
        // Environments are counted from zero, so environment 3 is the fourth factor, the 1000.
        // Finding it in the message shows that the fetched factors were used in the check.
        Assert.Contains(sink.Entries, e => e.Message.StartsWith("Cannot read config 'ticket'", StringComparison.Ordinal)
            && e.Exception!.Message.Contains("environment 3", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ticket_ladder_is_checked_with_the_tour_bonus_of_the_same_snapshot()
    {
        var defaultText = EconomyRecords.DefaultText;
        var service = new DefaultsOnlyService();
        var sink = new MemoryLogSink();

        // A rich ticket ladder pays inside 32 bits with the shipped largest bonus, and past them with one of 10000 %.
        service.Fetched["ticket"] = """{"maximumLevel": 22, "baseLevelUpCost": 108, "levelUpCostFactor": 1.27, "baseRevenue": 2000000, "levelUpRevenueFactor": 1.06}""";
        var alone = new RemoteConfig(defaultText, service, new Log(sink)).GetValue<TicketConfig>("ticket");
        // A bonus of 10000 is a value the tours record itself may hold, unlike the 2147483647 in
        // the table, so only its combination with the ticket can fail.
        service.Fetched["tours"] = """{"pointsPerTour": 10, "bonusPerRootPoint": 5, "maximumBonus": 10000, "shareBaseCost": 50000, "shareCostFactor": 1.2, "maximumShares": 30}""";
        var config = new RemoteConfig(defaultText, service, new Log(sink));
        var together = config.GetValue<TicketConfig>("ticket");

        Assert.Equal(2000000, alone!.baseRevenue);
        // Confirms that the tours record was accepted. Without this, a tours record falling back
        // to its default would leave the cause of the ticket's refusal unclear.
        Assert.Equal(10000, config.GetValue<TourConfig>("tours")!.maximumBonus);
        // 36 is the shipped base revenue, so the ticket is back at its default while the fetched
        // tours record stays in use.
        Assert.Equal(36, together!.baseRevenue);
        Assert.Contains(sink.Entries, e => e.Message.StartsWith("Cannot read config 'ticket'", StringComparison.Ordinal)
            && e.Exception!.Message.Contains("tour bonus of 10000 %", StringComparison.Ordinal));
    }
}
