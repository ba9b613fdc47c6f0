/*
 * Checks how the house break settings are read from remote config. Both tests activate a fetched
 * record, read it through RemoteConfig with a shipped default behind it, and look at the resulting
 * values and the log. A record with an unusable value is replaced by the shipped one and logged as
 * one error; a sound record is used with no log entry.
 */
using Ads.House;
using Corvane.Common.Config;
using Framework.Tests.Config;
using Tovrins.Engine.Logging;

namespace Framework.Tests.Ads;

public sealed class HouseBreakConfigTests
{
    /// <summary>
    /// The shipped text nests the record under its key, whereas a fetched value is the bare record
    /// stored under that key.
    /// </summary>
    private const string Shipped = """{"houseBreak": {"rewardedSeconds": 5, "fillRate": 1, "failure": "none"}}""";

    /// <summary>A break setting the player cannot play refuses the whole fetched record: the shipped one is used, with the reading error.</summary>
    [Theory]
    [InlineData("""{"rewardedSeconds": -3}""")]
    [InlineData("""{"rewardedSeconds": 0}""")]
    [InlineData("""{"interstitialSeconds": 100000}""")]
    [InlineData("""{"loadLatencySeconds": -0.1}""")]
    [InlineData("""{"fillRate": 1.5}""")]
    [InlineData("""{"fillRate": -0.5}""")]
    [InlineData("""{"failure": "sometimes"}""")]
    [InlineData("""{"failure": null}""")]
    [InlineData("""{"bannerHeight": -1}""")]
    public void Bad_break_settings_fall_back_to_the_shipped_record_with_the_reading_error(string fetched)
    {
        var sink = new MemoryLogSink();
        using var service = new FakeRemoteConfigService();
        // The fetch has to be completed and then activated before the value is read, so that the
        // fetched text is the one being judged.
        service.CompleteFetch(new Dictionary<string, string> { [HouseBreakConfigStream.Key] = fetched });
        service.ActivateFetched();

        var config = new RemoteConfig(Shipped, service, new Log(sink)).GetValue<HouseBreakConfig>(HouseBreakConfigStream.Key)!;

        // The shipped five seconds must come back, not the bad value.
        Assert.Equal((5f, 1f, HouseBreakConfig.FailureNone), (config.rewardedSeconds, config.fillRate, config.failure));
        var error = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        // The message quotes the raw fetched text, so the refused setting can be found from the
        // log.
        Assert.Equal($"Cannot read config 'houseBreak' with value '{fetched}'", error.Message);
    }

    /// <summary>
    /// Zero is a valid fill rate, unlike the values outside 0 to 1 refused above. The last row
    /// leaves the fill rate out and reads 1.
    /// </summary>
    [Theory]
    [InlineData("""{"fillRate": 0, "failure": "neverReady"}""", 0f, HouseBreakConfig.FailureNeverReady)]
    [InlineData("""{"fillRate": 0.25, "failure": "showError"}""", 0.25f, HouseBreakConfig.FailureShowError)]
    [InlineData("""{"failure": "fetchError"}""", 1f, HouseBreakConfig.FailureFetchError)]
    public void Sound_break_settings_are_taken(string fetched, float fillRate, string failure)
    {
        var sink = new MemoryLogSink();
        using var service = new FakeRemoteConfigService();
        service.CompleteFetch(new Dictionary<string, string> { [HouseBreakConfigStream.Key] = fetched });
        service.ActivateFetched();

        var config = new RemoteConfig(Shipped, service, new Log(sink)).GetValue<HouseBreakConfig>(HouseBreakConfigStream.Key)!;

        Assert.Equal((fillRate, failure), (config.fillRate, config.failure));
        Assert.Empty(sink.Entries);
    }
}
