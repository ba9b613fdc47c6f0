using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Corvane.Analytics;

namespace Framework.Tests.Analytics;

[Collection(OtlpExportCollection.Name)]
public sealed class OtlpAnalyticsExportTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly HttpListener _listener = new();
    private readonly ConcurrentQueue<(string Path, byte[] Body)> _received = new();
    private readonly Task _serving;

    public OtlpAnalyticsExportTests()
    {
        Endpoint = LoopbackPort.Start(_listener);
        _serving = Task.Run(ServeAsync);
    }

    private Uri Endpoint { get; }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Events_reach_the_collector_only_with_consent(bool consented)
    {
        using (var export = new OtlpAnalyticsExport(Endpoint, () => consented))
        {
            export.SetUserId("player-7");
            export.SetUserProperty("game_language", "fr");
            export.LogEvent(new AnalyticsEvent("advertisement_display_ended", [AnalyticsParameter.Text("ad_type", "rewardedvideo"), AnalyticsParameter.Integer("reward_count", 50)]));
            Assert.True(export.Flush(Patience));
        }

        var bodies = _received.Where(r => r.Path == "/v1/traces").Select(r => Encoding.UTF8.GetString(r.Body)).ToList();
        if (consented)
        {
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

    [Theory]
    [InlineData("http://127.0.0.1:4318", true)]
    [InlineData("https://collector.example/otlp", true)]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("collector:4318", false)]
    public void Only_http_and_https_endpoints_are_taken(string address, bool taken) =>
        Assert.Equal(taken, OtlpAnalyticsExport.TryParseEndpoint(address, out _));

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        _serving.Wait(Patience);
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body).ConfigureAwait(false);
            _received.Enqueue((context.Request.Url!.AbsolutePath, body.ToArray()));
            context.Response.StatusCode = 200;
            context.Response.Close();
        }
    }
}
