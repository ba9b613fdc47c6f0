using System.Net;
using Corvane.Analytics;
using Tovrins.Engine.Logging;

namespace Framework.Tests.Analytics;

/// <summary>A collector that refuses, then takes, then refuses again: each streak of drops is warned about once.</summary>
[Collection(OtlpExportCollection.Name)]
public sealed class OtlpExportRecoveryTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly HttpListener _listener = new();
    private readonly Task _serving;
    private volatile int _status = 400;

    public OtlpExportRecoveryTests()
    {
        Endpoint = LoopbackPort.Start(_listener);
        _serving = Task.Run(ServeAsync);
    }

    private Uri Endpoint { get; }

    [Fact]
    public void A_working_export_ends_the_streak_with_its_count_and_the_next_failure_starts_a_new_one()
    {
        var sink = new MemoryLogSink();
        using (var export = new OtlpAnalyticsExport(Endpoint, () => true, new Log(sink)))
        {
            SendAndFlush(export, 2);
            Assert.Equal(2, export.Dropped);

            _status = 200;
            SendAndFlush(export, 3);
            Assert.Equal(2, export.Dropped);

            _status = 400;
            SendAndFlush(export, 1);
            Assert.Equal(3, export.Dropped);
        }

        var messages = sink.Entries.Select(entry => (entry.Level, entry.Message)).ToList();
        Assert.Equal(2, messages.Count(m => m.Level == LogLevel.Warning && m.Message.Contains("drops events", StringComparison.Ordinal)));
        Assert.Single(messages, m => m.Level == LogLevel.Information && m.Message.Contains("works again after dropping 2 events", StringComparison.Ordinal));
        Assert.Single(messages, m => m.Level == LogLevel.Warning && m.Message.Contains("ended after dropping 1 events", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        _serving.Wait(Patience);
    }

    private static void SendAndFlush(OtlpAnalyticsExport export, int count)
    {
        for (var i = 0; i < count; i++)
        {
            export.LogEvent(new AnalyticsEvent("level_up", [AnalyticsParameter.Integer("level", i)]));
        }

        Assert.True(export.Flush(Patience));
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

            await context.Request.InputStream.CopyToAsync(Stream.Null).ConfigureAwait(false);
            context.Response.StatusCode = _status;
            context.Response.Close();
        }
    }
}
