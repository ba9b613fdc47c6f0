/*
 * Follows the drop count and its warnings while nothing can be delivered. Send logs events, Flush
 * waits until their fate is settled, and Dropped is read after that. The log is examined once the
 * export is closed, because closing it adds the warning that sums up the streak.
 */
using Corvane.Analytics;
using Tovrins.Engine.Logging;

namespace Framework.Tests.Analytics;

/// <summary>The analytics export towards a local port that refuses every connection: every event is dropped and counted.</summary>
[Collection(OtlpExportCollection.Name)]
public sealed class OtlpExportDropTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void An_unreachable_endpoint_drops_every_event_counted_and_warns_once_per_streak()
    {
        var sink = new MemoryLogSink();
        // Declared outside the export's block, so the port goes on refusing connections until the
        // export has closed.
        using var port = LoopbackPort.HoldRefusing(out var endpoint);
        using (var export = new OtlpAnalyticsExport(endpoint, () => true, new Log(sink)))
        {
            Send(export, 3);
            // True although nothing was delivered: the flush reports that the queue is empty, not
            // that the events arrived.
            Assert.True(export.Flush(Patience));
            Assert.Equal(3, export.Dropped);

            Send(export, 2);
            Assert.True(export.Flush(Patience));
            // The count runs on over the export's lifetime: 3 from the first batch and 2 from the
            // second make 5.
            Assert.Equal(5, export.Dropped);
        }

        var warnings = sink.Entries.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message).ToList();
        // Both failed batches belong to one streak, so only the first is announced; the closing
        // warning gives the total of 5.
        Assert.Single(warnings, message => message.Contains("drops events", StringComparison.Ordinal));
        Assert.Single(warnings, message => message.Contains("ended after dropping 5 events", StringComparison.Ordinal));
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void Without_consent_nothing_is_queued_so_nothing_is_dropped()
    {
        var sink = new MemoryLogSink();
        using var port = LoopbackPort.HoldRefusing(out var endpoint);
        using (var export = new OtlpAnalyticsExport(endpoint, () => false, new Log(sink)))
        {
            Send(export, 4);
            // With no consent the events stop before the queue, so the flush has nothing to send
            // and no failure to count.
            Assert.True(export.Flush(Patience));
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
}
