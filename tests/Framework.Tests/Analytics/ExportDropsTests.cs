using Corvane.Analytics;
using Tovrins.Engine.Logging;

namespace Framework.Tests.Analytics;

/// <summary>
/// The export's count of drops against its queue: a flush waits for the queue to be empty and then reads the count,
/// so by the time the queue shows a batch gone, that batch's outcome must already be counted.
/// </summary>
public sealed class ExportDropsTests
{
    [Fact]
    public void A_failed_batch_is_counted_before_its_places_in_the_queue_are_freed()
    {
        var seen = new List<(long Total, bool Empty)>();
        ExportDrops? drops = null;
        var log = new Log(new CallbackSink(_ => seen.Add((drops!.Total, drops.WaitEmpty(TimeSpan.Zero)))));
        drops = new ExportDrops(new Uri("http://127.0.0.1:9/"), log);
        Assert.True(drops.TryEnqueue(8));
        Assert.True(drops.TryEnqueue(8));

        drops.Exported(2, success: false);

        // The warning is written while the drop is being counted: the batch still holds its places then.
        Assert.Equal([(2L, false)], seen);
        Assert.Equal(2, drops.Total);
        Assert.True(drops.WaitEmpty(TimeSpan.Zero));
    }

    [Fact]
    public void A_successful_batch_ends_the_streak_before_its_places_in_the_queue_are_freed()
    {
        var seen = new List<(string Message, bool Empty)>();
        ExportDrops? drops = null;
        var log = new Log(new CallbackSink(entry => seen.Add((entry.Message, drops!.WaitEmpty(TimeSpan.Zero)))));
        drops = new ExportDrops(new Uri("http://127.0.0.1:9/"), log);
        Assert.True(drops.TryEnqueue(8));
        drops.Exported(1, success: false);
        Assert.True(drops.TryEnqueue(8));

        drops.Exported(1, success: true);

        Assert.Equal(2, seen.Count);
        Assert.Contains("works again after dropping 1 events", seen[1].Message, StringComparison.Ordinal);
        Assert.False(seen[1].Empty);
        Assert.True(drops.WaitEmpty(TimeSpan.Zero));
    }

    private sealed class CallbackSink(Action<LogEntry> written) : ILogSink
    {
        public void Write(LogEntry entry) => written(entry);
    }
}
