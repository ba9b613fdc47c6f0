/*
 * Points the analytics export at a refused local port and checks its drop counter and its
 * warnings. Send queues events, and Flush then waits until they have been tried, so Dropped is
 * read only after a flush. The log is examined after the export has been disposed, because a
 * streak of failures is summed up when it ends.
 */
using System.Net;
using System.Net.Sockets;
using Corvane.Analytics;
using Tovrins.Engine.Logging;

namespace Framework.Tests.Analytics;

/// <summary>The analytics export towards a local address where nothing listens: every event is dropped and counted.</summary>
[Collection(OtlpExportCollection.Name)]
public sealed class OtlpExportDropTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void An_unreachable_endpoint_drops_every_event_counted_and_warns_once_per_streak()
    {
        var sink = new MemoryLogSink();
        var endpoint = new Uri($"http://127.0.0.1:{ClosedPort()}/");
        using (var export = new OtlpAnalyticsExport(endpoint, () => true, new Log(sink)))
        {
            Send(export, 3);
            Assert.True(export.Flush(Patience));
            // Flush returns true although nothing was delivered: dropped events count as dealt
            // with.
            Assert.Equal(3, export.Dropped);

            Send(export, 2);
            Assert.True(export.Flush(Patience));
            // The counter runs on across flushes: 3 + 2 = 5.
            Assert.Equal(5, export.Dropped);
        }

        var warnings = sink.Entries.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message).ToList();
        // Two failing batches form one streak, so the first kind of warning appears once.
        Assert.Single(warnings, message => message.Contains("drops events", StringComparison.Ordinal));
        // No send succeeds in between, so the closing warning gives the total of 5 and not just
        // the last batch.
        Assert.Single(warnings, message => message.Contains("ended after dropping 5 events", StringComparison.Ordinal));
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void Without_consent_nothing_is_queued_so_nothing_is_dropped()
    {
        var sink = new MemoryLogSink();
        using (var export = new OtlpAnalyticsExport(new Uri($"http://127.0.0.1:{ClosedPort()}/"), () => false, new Log(sink)))
        {
            Send(export, 4);
            Assert.True(export.Flush(Patience));
            // Consent is checked before an event is queued, so refused events do not show up as
            // dropped.
            Assert.Equal(0, export.Dropped);
        }

        Assert.DoesNotContain(sink.Entries, entry => entry.Level == LogLevel.Warning);
    }

    private static void Send(OtlpAnalyticsExport export, int count)
    {
        for (var i = 0; i < count; i++)
        {
            export.LogEvent(new AnalyticsEvent("level_up", [AnalyticsParameter.Integer("level", i)]));
        }
    }

    /// <summary>A loopback port that was free a moment ago and is closed now: connections to it are refused.</summary>
    private static int ClosedPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // Read before Stop, because a stopped listener no longer reports the port the system
        // assigned.
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
