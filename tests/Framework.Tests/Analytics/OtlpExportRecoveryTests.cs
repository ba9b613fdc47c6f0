/*
 * Switches the collector's status between batches to take one export through failure, recovery and
 * failure again. Each batch is flushed before the status changes, so every event meets the status
 * meant for it. Dropped adds up over the whole run, while the log messages count each streak by
 * itself.
 */
using Corvane.Analytics;
using Tovrins.Engine.Logging;

namespace Framework.Tests.Analytics;

/// <summary>A collector that refuses, then takes, then refuses again: each streak of drops is warned about once.</summary>
[Collection(OtlpExportCollection.Name)]
public sealed class OtlpExportRecoveryTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly LoopbackCollector _collector = new() { Status = 400 };

    private Uri Endpoint => _collector.Endpoint;

    [Fact]
    public void A_working_export_ends_the_streak_with_its_count_and_the_next_failure_starts_a_new_one()
    {
        var sink = new MemoryLogSink();
        using (var export = new OtlpAnalyticsExport(Endpoint, () => true, new Log(sink)))
        {
            SendAndFlush(export, 2);
            Assert.Equal(2, export.Dropped);

            _collector.Status = 200;
            SendAndFlush(export, 3);
            // Delivered events leave the total as it was; success ends the streak but does not
            // reset the count.
            Assert.Equal(2, export.Dropped);

            _collector.Status = 400;
            SendAndFlush(export, 1);
            Assert.Equal(3, export.Dropped);
        }

        var messages = sink.Entries.Select(entry => (entry.Level, entry.Message)).ToList();
        Assert.Equal(2, messages.Count(m => m.Level == LogLevel.Warning && m.Message.Contains("drops events", StringComparison.Ordinal)));
        Assert.Single(messages, m => m.Level == LogLevel.Information && m.Message.Contains("works again after dropping 2 events", StringComparison.Ordinal));
        // The second streak is still open when the export closes and is summed up then, with its
        // own 1 event and not the total of 3.
        Assert.Single(messages, m => m.Level == LogLevel.Warning && m.Message.Contains("ended after dropping 1 events", StringComparison.Ordinal));
    }

    public void Dispose() => _collector.Dispose();

    private static void SendAndFlush(OtlpAnalyticsExport export, int count)
    {
        for (var i = 0; i < count; i++)
        {
            export.LogEvent(new AnalyticsEvent("level_up", [AnalyticsParameter.Integer("level", i)]));
        }

        // Waits for the collector's answer to this batch, so that the caller may then change the
        // status.
        Assert.True(export.Flush(Patience));
    }
}
