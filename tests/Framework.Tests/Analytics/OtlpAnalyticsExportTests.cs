/*
 * Sends analytics through the real export to a loopback collector and searches the request bodies
 * for the names and values that went in. It also checks which addresses are accepted as endpoints.
 */
using System.Text;
using Corvane.Analytics;

namespace Framework.Tests.Analytics;

[Collection(OtlpExportCollection.Name)]
public sealed class OtlpAnalyticsExportTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The test framework creates a new instance for each case, so every case has its own collector
    /// with nothing received yet.
    /// </summary>
    private readonly LoopbackCollector _collector = new();

    private Uri Endpoint => _collector.Endpoint;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Events_reach_the_collector_only_with_consent(bool consented)
    {
        // Closed before the requests are examined, so anything sent on closing is counted too,
        // which matters most for the case without consent.
        using (var export = new OtlpAnalyticsExport(Endpoint, () => consented))
        {
            export.SetUserId("player-7");
            export.SetUserProperty("game_language", "fr");
            export.LogEvent(new AnalyticsEvent("advertisement_display_ended", [AnalyticsParameter.Text("ad_type", "rewardedvideo"), AnalyticsParameter.Integer("reward_count", 50)]));
            Assert.True(export.Flush(Patience));
        }

        var bodies = _collector.Received.Where(r => r.Path == "/v1/traces").Select(r => Encoding.UTF8.GetString(r.Body)).ToList();
        if (consented)
        {
            // The user id and property are not sent by themselves: they travel with the event, in
            // the same single request.
            var body = Assert.Single(bodies);
            Assert.Contains("advertisement_display_ended", body, StringComparison.Ordinal);
            Assert.Contains("rewardedvideo", body, StringComparison.Ordinal);
            Assert.Contains("player-7", body, StringComparison.Ordinal);
            Assert.Contains("user.game_language", body, StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(bodies);
        }
    }

    /// <summary>
    /// The last address has no scheme of its own: the part before its colon reads as one, and
    /// "collector" is neither http nor https.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:4318", true)]
    [InlineData("https://collector.example/otlp", true)]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("collector:4318", false)]
    public void Only_http_and_https_endpoints_are_taken(string address, bool taken) =>
        Assert.Equal(taken, OtlpAnalyticsExport.TryParseEndpoint(address, out _));

    public void Dispose() => _collector.Dispose();
}
